/*
 * Checks the settings popup and the options screen by tapping their switches and buttons, then
 * comparing what is shown with the stored settings, the player's progress and the addresses the
 * game asked the system to open. Most tests enter through Open, which needs the main menu on top,
 * so a second visit comes after a restart or a step back.
 */
using Tessary.Game.AppCore.Localization;
using Tessary.Game.Puzzle.Screens;
using Tessary.Game.Puzzle.Screens.Settings;
using static Tessary.Game.AppCore.Screens.ScreenIds.Screens;

namespace Tessary.Tests.Puzzle.Screens;

/// <summary>
/// The model name holds a letter outside ASCII, a plus, a space and an ampersand. Left unescaped in
/// a mail link, the ampersand would end the body early.
/// </summary>
public sealed class SettingsTests()
    : MenuTest(
        new()
        {
            Device = new() { Model = "Büro+ & Co", OperatingSystem = "Plan 10" },
        }
    )
{
    // Read from the models and not from the popup, so a test can compare what is stored with what
    // is shown.
    static (bool Music, bool Sounds) Switches => (App.Models.Settings.HasMusic, App.Models.Settings.HasSounds);

    [Fact]
    public void The_music_switch_shows_the_setting_and_outlives_a_restart()
    {
        Game.Tap(Open().btnMusicToggle);
        Game.Inspect("settings");
        Game.Restart();

        // The popup from before the restart belongs to the closed game, so it is opened again.
        var popup = Open();
        Assert.Equal((false, true), Switches);
        Assert.Equal((false, true), (popup.btnMusicToggle.trueState.IsActive, popup.btnSoundToggle.trueState.IsActive));
    }

    [Fact]
    public void The_options_screen_switches_sound_and_returns_to_the_screen_before()
    {
        var screen = Show<ScreenOptions>(SCREEN_OPTIONS);
        Game.Tap("Sound");

        Assert.Equal((true, false), Switches);
        Game.Inspect("options");
        Game.Tap(screen.btnBack);
        Game.Top<ScreenMainMenu>();
    }

    [Fact]
    public void The_support_mail_carries_the_players_facts_escaped()
    {
        Game.Tap(Open().btnContactSupport);

        var parts = Assert.Single(Game.OpenedAddresses).AbsoluteUri.Split("&body=");
        Assert.Equal("mailto:support@tessary.example?subject=Support%20request%20Tessary", parts[0]);
        // In UTF-8 the ü is the two bytes C3 BC, while the plus, the space and the ampersand
        // become 2B, 20 and 26.
        Assert.Contains("B%C3%BCro%2B%20%26%20Co", parts[1]);
        var body = Uri.UnescapeDataString(parts[1]);
        Assert.StartsWith("\n\n\n\n\n\nThe information below", body);
        Assert.Contains("_\n\n Game name : Tessary\n Game Id : ", body);
        Assert.EndsWith(
            $"\n OS : Plan 10\n Language : {Language.Type}\n IAP : False\n PlayerId : {Cloud.playerId}",
            body
        );
    }

    [Theory]
    [InlineData("No", 3)]
    [InlineData("Yes", 0)]
    public void Progress_is_cleared_only_when_the_player_confirms(string answer, int stars)
    {
        // Three levels passed with their stars give 3 for both the stars and the pack's progress,
        // so one expected number serves for the two.
        Pass(Pack("Garden"), 3);

        Game.Tap(Open().btnClearProgress);
        Game.Tap(answer);

        Assert.Equal((stars, stars), (Cloud.StarsCollected.Count, User.GetPackProgress(Pack("Garden"))));
        Assert.Equal(stars == 0 ? SCREEN_MAIN_MENU : POPUP_SETTINGS, Game.Windows.GetTopWindow()!.screenId);
    }

    [Fact]
    public void The_error_report_switch_changes_the_consent_both_ways()
    {
        var toggle = Open().btnSendErrorsToggle;

        // The first tap must give true, so the test also holds that the consent starts switched
        // off.
        foreach (var allowed in (bool[])[true, false])
        {
            Game.Tap(toggle);
            Assert.Equal((allowed, allowed), (App.Models.SaveData.SendErrors.Value, toggle.trueState.IsActive));
        }
    }

    [Fact]
    public void The_privacy_button_opens_the_shipped_page_or_inside_the_region_the_privacy_settings()
    {
        Open();
        Game.Tap("Privacy Policy");
        Assert.Contains("privacy and terms", File.ReadAllText(Assert.Single(Game.OpenedAddresses).LocalPath));
        Game.Back();

        App.Models.SaveData.PRIVACY_isUserInsideGDPRRegion.Value = true;
        Open();
        Game.Tap("Privacy Settings");

        Assert.Contains("Change/Revoke Consent", Game.VisibleTexts);
        // Still the one address from the first visit: the privacy settings open inside the game.
        Assert.Single(Game.OpenedAddresses);
    }

    [Fact]
    public void An_address_that_the_system_cant_open_is_shown_to_the_player()
    {
        // A refused address is still recorded, which is why two are counted at the end.
        Game.OpensAddresses = false;
        Game.Tap(Open().btnContactSupport);
        Assert.EndsWith("\nsupport@tessary.example", Game.Top<PopupInfo>().txtDescription.Value);
        Game.Tap("OK");

        Game.Tap("Privacy Policy");
        Assert.EndsWith($"\n{AppConfig.PrivacyPolicyLink}", Game.Top<PopupInfo>().txtDescription.Value);
        Game.Inspect("link-unopened");
        Game.Tap("OK");
        Assert.Equal(2, Game.OpenedAddresses.Count);
        Game.Top<PopupSettings>();
    }

    PopupSettings Open()
    {
        Game.Tap(Game.Top<ScreenMainMenu>().btnSettings);
        return Game.Top<PopupSettings>();
    }
}
