/*
 * Shows a pack's levels as pages of buttons. OnReady picks the pack first, because the star
 * counter, the pages and the starting page all read data. It then builds the pages, starts on the
 * one with the level played last or the furthest open one, and stores the pack in the save data,
 * where a later visit without a payload finds it.
 */
using Tessary.Game.Puzzle.Content;

namespace Tessary.Game.Puzzle.Screens.Levels;

/// <summary>The level selection of the pack in its payload or, without one, of the pack shown last.</summary>
public sealed partial class ScreenPackView : PagedScreen
{
    public const int LEVELS_PER_PAGE = 20;

    public readonly List<PackPageView> pages = [];
    public Text packName = null!;
    public Text starsCollected = null!;
    public Template pageTemplate = null!;
    public Transform pageContainer = null!;

    public PackData data { get; private set; } = null!;

    /// <summary>
    /// Both numbers count from 0: level 19 is on page 0 and level 20 on page 1.
    /// </summary>
    public static int PageByLevelNum(int levelNum) => levelNum / LEVELS_PER_PAGE;

    public override void OnReady()
    {
        base.OnReady();
        data = (PackData?)screenData ?? App.Models.SaveData.CurrentPack ?? LoadFirstPack();
        UpdateStarsCounter();
        CreatePages();
        StartOnPage(PageByLevelNum(LevelToShowFirst()));
        App.Models.SaveData.CurrentPack = data;
        packName.Value = data.name.ToUpperInvariant();
    }

    public override void OnExit() => Windows.ShowScreen(ScreenIds.Screens.SCREEN_PACKS_VIEW);

    public void UpdateStarsCounter() => starsCollected.Value = data.GetStarsString();

    static PackData LoadFirstPack()
    {
        PackData.Load();
        return PackData.Packs[0];
    }

    void CreatePages()
    {
        // Chunk leaves the rest to a shorter last page: 45 levels make pages of 20, 20 and 5, and
        // index 3 on the third is level 2 * 20 + 3 = 43 of the pack.
        foreach (var (pageIndex, levels) in data.levels.Chunk(LEVELS_PER_PAGE).Index())
        {
            var page = pageTemplate.Instantiate<PackPageView>(pageContainer);
            page.Init(data);
            page.num = pageIndex + 1;
            page.SceneObject.Wide(PageWidth).Name = $"page_{page.num}";
            foreach (var (index, level) in levels.Index())
                page.CreateLevelButton(level, index, pageIndex * LEVELS_PER_PAGE + index);
            pages.Add(page);
        }
    }

    // A level that has closed since it was played, as the progress was cleared, would open a page of locks.
    int LevelToShowFirst()
    {
        var progress = App.Models.User.GetPackProgress(data);
        // With a progress of 12, a last played level of 7 is kept, while 30 gives way to 12.
        return
            App.Models.SaveData.packLastPlayedLevel.Value.TryGetValue(data.guid, out var lastPlayed)
            && lastPlayed <= progress
            ? lastPlayed
            : progress;
    }
}
