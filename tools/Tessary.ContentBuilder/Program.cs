/*
 * Builds the packs one after another and writes the content only once all of them have succeeded,
 * then draws the contact sheets if a second folder is given. Exits with 0 when done, 1 on invalid
 * data and 2 on wrong usage.
 */
using Tessary.ContentBuilder;

// dotnet run -c Release --project tools/Tessary.ContentBuilder content
if (args.Length is not (1 or 2))
{
    Console.Error.WriteLine("Usage: Tessary.ContentBuilder <content folder> [<folder for contact sheets>]");
    return 2;
}

try
{
    var figures = new FigureCatalogue();
    var lineup = new Lineup();
    var packs = new List<BuiltPack>();
    foreach (var plan in PackPlan.All)
    {
        var pack = new PackBuilder(plan, figures).Build(lineup.TakeForms(plan));
        packs.Add(pack);
        Console.WriteLine($"[{packs.Count, 2}/{PackPlan.All.Length}] {pack.Summary}");
    }

    ContentWriter.Write(args[0], figures, packs);
    if (args is [_, var sheetFolder])
        packs.ForEach(pack => ContactSheet.Draw(pack, sheetFolder));
    return 0;
}
catch (Exception exception) when (exception.GetBaseException() is InvalidDataException fault)
{
    // Forms are made in parallel queries, which wrap a failure in an AggregateException, so the
    // filter looks at the base exception.
    Console.Error.WriteLine(fault.Message);
    return 1;
}
