/*
 * Writes the figures, packs and levels as JSON files under a content folder. Old files are deleted
 * before anything is stored, since levels and packs are filed by guid and stale ones would
 * otherwise remain.
 */
using System.Text.Json;

namespace Tessary.ContentBuilder;

static class ContentWriter
{
    static readonly JsonSerializerOptions fieldsOnly = new() { IncludeFields = true, IgnoreReadOnlyProperties = true };

    /// <summary>Replaces the figures, levels and packs of a content folder.</summary>
    public static void Write(string folder, FigureCatalogue figures, List<BuiltPack> packs)
    {
        Empty(GameFieldConfig.LevelsDataPath());
        Empty(PackData.PackDataPath());
        Empty(FiguresData.FIGURES_DATA_PATH);

        Store(
            FiguresData.FIGURES_DATA_PATH + FiguresData.FIGURES_DATA_FILE,
            new FiguresData { figures = [.. figures.All] }
        );
        foreach (var (num, pack) in packs.Index())
        {
            var data = pack.Plan.Data;
            // The pack's number is its position in the list. Number and level guids are set on the
            // plan's own data object, and must be there before it is stored.
            data.num = num;
            data.levels = [.. pack.Levels.Select(level => new LevelData { locationDataGuid = level.guid })];
            Store(PackData.PackPath(data.guid), data);
            foreach (var level in pack.Levels)
                Store(GameFieldConfig.LevelPath(level.guid), level);
        }

        void Empty(string path)
        {
            // CreateDirectory also returns a folder that already exists, so a first run and a
            // repeat both work.
            foreach (var file in Directory.CreateDirectory(Path.Combine(folder, path)).GetFiles("*.json"))
                file.Delete();
        }

        void Store(string path, object record) => File.WriteAllText(Path.Combine(folder, path), ToJson(record));
    }

    public static string ToJson(object record) => JsonSerializer.Serialize(record, fieldsOnly) + "\n";
}
