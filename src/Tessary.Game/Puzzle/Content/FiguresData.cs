using System.Text.Json.Serialization;

namespace Tessary.Game.Puzzle.Content;

/// <summary>The figure catalogue. Changes last until the next <see cref="Load"/>.</summary>
public sealed class FiguresData : IContentRecord
{
    public const string FIGURES_DATA_PATH = "Figures/";
    public const string FIGURES_DATA_FILE = "figures.json";

    static readonly RunLocal<FiguresData> instance = new(() =>
    {
        var catalogue = new FiguresData();
        catalogue.Load();
        return catalogue;
    });

    public List<FigureData> figures = [];

    public static FiguresData Instance => instance.Value;

    [JsonIgnore]
    public List<FigureData> Figures => figures;

    public void Load()
    {
        const string file = FIGURES_DATA_PATH + FIGURES_DATA_FILE;
        var catalogue = ContentReader.Read(file, ContentJson.ReadFigures);
        figures = catalogue?.figures ?? [];
        figures.RemoveAll(IsBroken);
        if (catalogue is not null && figures.Count == 0)
            ContentReader.Damaged(file, "holds no figures");
    }

    public FigureData? GetFigure(string figureId) => figures.Find(figure => figure.guid == figureId);

    /// <summary>Appends a figure, in place of the one that has its guid.</summary>
    public void Add(FigureData data)
    {
        Remove(data);
        figures.Add(data);
    }

    public void Remove(FigureData data)
    {
        if (GetFigure(data.guid) is { } figure)
            figures.Remove(figure);
    }

    public bool IsUnique(FigureData figure) => !figures.Exists(known => known.IsSame(figure));

    public void AddIfUnique(FigureData figure)
    {
        if (IsUnique(figure))
            figures.Add(figure);
    }

    /// <summary>Adds a copy of every new shape that a figure gives by rotation and mirroring.</summary>
    public void CreateUniqueAndSave(FigureData data)
    {
        AddIfUnique(data.ReflectByYAxis());
        foreach (var rotation in Enum.GetValues<FigureRotation>())
        {
            var rotated = data.RotateFigure(rotation);
            AddIfUnique(rotated);
            AddIfUnique(rotated.ReflectByYAxis());
        }
    }

    /// <summary>Writes nothing: packaged content is read-only.</summary>
    public void Save() { }

    public string GetFiguresFolderPath() => FIGURES_DATA_PATH;

    public void CheckDataFolder() => Directory.CreateDirectory(GetFiguresFolderPath());

    public void CheckDataFile() => _ = File.Exists($"{GetFiguresFolderPath()}/{FIGURES_DATA_FILE}");

    /// <summary>A figure is checked by itself in <see cref="Load"/>, so that a broken one costs only itself.</summary>
    string? IContentRecord.FindFault() => null;

    static bool IsBroken(FigureData figure)
    {
        if (figure.TrySortList())
            return false;

        Log.Info(
            $"The figure {figure.guid} of {FIGURES_DATA_PATH}{FIGURES_DATA_FILE} is left out: its cells don't match its size"
        );
        return true;
    }
}
