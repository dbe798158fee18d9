using System.Text.Json;
using System.Text.Json.Serialization.Metadata;

namespace Tessary.ContentBuilder;

static class ContentWriter
{
    /// <summary>Replaces the figures, levels and packs of a content folder.</summary>
    public static void Write(string folder, FigureCatalogue figures, List<BuiltPack> packs)
    {
        Empty(GameFieldConfig.LevelsDataPath());
        Empty(PackData.PackDataPath());
        Empty(FiguresData.FIGURES_DATA_PATH);

        var catalogue = new FiguresData { figures = [.. figures.All] };
        Store(
            FiguresData.FIGURES_DATA_PATH + FiguresData.FIGURES_DATA_FILE,
            catalogue,
            ContentJson.Default.FiguresData
        );
        foreach (var (num, pack) in packs.Index())
        {
            var data = pack.Plan.Data;
            data.num = num;
            data.levels = [.. pack.Levels.Select(level => new LevelData { locationDataGuid = level.guid })];
            Store(PackData.PackPath(data.guid), data, ContentJson.Default.PackData);
            foreach (var level in pack.Levels)
                Store(GameFieldConfig.LevelPath(level.guid), level, ContentJson.Default.GameFieldConfig);
        }

        void Empty(string path)
        {
            foreach (var file in Directory.CreateDirectory(Path.Combine(folder, path)).GetFiles("*.json"))
                file.Delete();
        }

        void Store<T>(string path, T record, JsonTypeInfo<T> form) =>
            File.WriteAllText(Path.Combine(folder, path), JsonSerializer.Serialize(record, form) + "\n");
    }
}
