using Tessary.Game.AppCore.Models;

namespace Tessary.Game.Puzzle.Level;

public sealed partial class GameLocation
{
    int hintBoostersUsed;
    int skipBoostersUsed;
    int splitBoostersUsed;

    public event Action? onHintUsed;

    /// <summary>Whether a hint was shown or a figure split in this play. A restart doesn't forget it.</summary>
    public bool BoosterUsed { get; set; }

    /// <summary>Whether the split mode is on.</summary>
    public bool BoosterIsActive => this.field.SplitNextClickedFigure;

    /// <summary>Spends nothing when there is no hint to show.</summary>
    public void OnHintBoosterUsed()
    {
        if (!field.ShowHint())
            return;

        hintBoostersUsed++;
        User.SubBooster(BoosterType.HINT_BOOSTER, 1);
        onHintUsed?.Invoke();
        BoosterUsed = true;
        LogBoosterUsed(BoosterType.HINT_BOOSTER);
    }

    public void EnableSplitBoosterUsage() => SetSplitMode(true);

    public void DisableSplitBoosterUsage() => SetSplitMode(false);

    public void OnSplitBoosterWasUsed()
    {
        User.SubBooster(BoosterType.SPLIT_BOOSTER, 1);
        BoosterUsed = true;
        splitBoostersUsed++;
        LogBoosterUsed(BoosterType.SPLIT_BOOSTER);
    }

    /// <summary>Passes the level without its star.</summary>
    public void SkipLevel()
    {
        skipBoostersUsed++;
        Preferences.SaveTogether(() =>
        {
            User.SubBooster(BoosterType.SKIP_BOOSTER, 1);
            User.MovePackProgress(packData);
        });
        LogVictory();
        LogBoosterUsed(BoosterType.SKIP_BOOSTER);
        GoToNextLevel();
    }

    static void LogBoosterUsed(BoosterType booster) =>
        App.Controllers.StatisticController.LogBoosterUsed(booster, Cloud.lastPlayedPack, Cloud.lastPlayedPackLevel);

    void SetSplitMode(bool on)
    {
        field.SplitNextClickedFigure = on;
        fieldShadowObject?.SetActive(on);
    }

    void LogVictory() =>
        Cloud.LogVictory(
            new()
            {
                ["b_skip"] = skipBoostersUsed,
                ["b_hint"] = hintBoostersUsed,
                ["b_split"] = splitBoostersUsed,
            }
        );
}
