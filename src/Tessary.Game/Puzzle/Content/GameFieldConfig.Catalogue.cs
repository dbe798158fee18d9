namespace Tessary.Game.Puzzle.Content;

public sealed partial class GameFieldConfig
{
    public const string LEVELS_DIRECTORY_PATH = "Levels/";
    public const string LEVELS_NAME_MASK = "{0}.json";

    static readonly RunLocal<ContentReader.BackgroundRead<GameFieldConfig>> levels = new(() => new());

    /// <summary>The level catalogue. Changes last until the next <see cref="Load"/>.</summary>
    public static List<GameFieldConfig> Levels => levels.Value.Records;

    /// <summary>Done when the files that <see cref="Load"/> began to read have been read.</summary>
    public static IPending Reading => levels.Value;

    /// <summary>Returns at once; the next use of <see cref="Levels"/> waits for what is still unread.</summary>
    public static void Load() =>
        levels.Value = ContentReader.ReadAllInBackground(LEVELS_DIRECTORY_PATH, ContentJson.ReadLevel);

    /// <summary>
    /// Ends the game when a level file is damaged or a pack names a level that has no file: the installation is
    /// damaged. A level that reads but fails its checks is only left out, and its pack shows it as unplayable.
    /// </summary>
    public static void CheckFiles(IEnumerable<PackData> packs)
    {
        _ = Levels;
        var files = levels.Value.FileNames.ToHashSet();
        var missing = packs
            .SelectMany(pack => pack.levels)
            .FirstOrDefault(entry => !files.Contains(entry.locationDataGuid));
        if (missing is not null)
            ContentReader.Damaged(LevelPath(missing.locationDataGuid), "is missing");
    }

    public static GameFieldConfig? GetLevelByGuid(string locationDataGuid)
    {
        var level = Levels.Find(level => level.guid == locationDataGuid);
        if (level is null)
            Log.Error($"There is no level with guid = {locationDataGuid}");
        return level;
    }

    /// <summary>Adds a blank level to the catalogue.</summary>
    public static GameFieldConfig Create()
    {
        var level = new GameFieldConfig { guid = ContentGuid.Unused(guid => Levels.Exists(it => it.guid == guid)) };
        level.FillByDefaultCells(10, 10);
        Levels.Add(level);
        return level;
    }

    public static string LevelsDataPath() => LEVELS_DIRECTORY_PATH;

    public static string LevelPath(string guid) => LevelsDataPath() + string.Format(LEVELS_NAME_MASK, guid);

    public static void CheckLevelFolder() => Directory.CreateDirectory(LevelsDataPath());

    public static void SaveLevels() => Levels.ForEach(level => level.Save());

    /// <summary>Writes nothing: packaged content is read-only.</summary>
    public void Save() { }

    /// <summary>Deletes nothing: packaged content is read-only.</summary>
    public void Delete() { }
}
