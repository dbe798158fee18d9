namespace Tessary.ContentBuilder;

/// <summary>A named piece of text art, in which every mark but '.' is a cell.</summary>
sealed record Drawing(string Name, string[] Rows)
{
    public Shape Shape => new(Marks.Select(mark => mark.Cell));

    public IEnumerable<(IntVector2 Cell, char Letter)> Marks =>
        from y in Enumerable.Range(0, Rows.Length)
        from x in Enumerable.Range(0, Rows[y].Length)
        where Rows[y][x] != '.'
        select (new IntVector2(x, y), Rows[y][x]);

    /// <summary>The drawings of a file in Art/: each is a name and its rows, and a blank line parts them.</summary>
    public static Drawing[] Load(string file)
    {
        using var reader = new StreamReader(
            typeof(Drawing).Assembly.GetManifestResourceStream(file)
                ?? throw new InvalidDataException($"Art/{file}.txt is missing.")
        );
        return
        [
            .. from block in reader.ReadToEnd().Trim().Split("\n\n")
            let lines = block.Split('\n')
            select new Drawing(lines[0], lines[1..]),
        ];
    }
}
