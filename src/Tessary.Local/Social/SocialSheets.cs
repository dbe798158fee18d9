/*
 * Asks the player to confirm a sign-in or a post on the test network. SignIn and Post differ in
 * their texts alone and both go through Show, which puts the local player's name above the notice
 * and hands the two choices to Sheet. The chosen action runs after the sheet has gone.
 */
using Tessary.Local.StandIns;

namespace Tessary.Local.Social;

static class SocialSheets
{
    const char Network = '\ue408';
    const char Portrait = '\ue4c4';

    public static void SignIn(Action accept, Action cancel) =>
        Show("testNetwork.signInNotice", new SheetChoice("testNetwork.signIn", accept), cancel);

    public static void Post(Action accept, Action cancel) =>
        Show("testNetwork.postNotice", new SheetChoice("testNetwork.post", accept), cancel);

    static void Show(string noticeKey, SheetChoice confirm, Action cancel)
    {
        var profile = Ui.InsetRow(
                Ui.Icon(Portrait, 84, Palette.LightBlue),
                Ui.Label(out var name, Typography.Strong.Left()).FillingWidth()
            )
            .Padded(new Insets(22, 18));
        name.Value = LocalGraph.Me.Name;
        // Cancel goes in as the way out, so the back key leads to it as well.
        Sheet.Show(
            Network,
            "testNetwork.name",
            [profile, Ui.Paragraph(noticeKey)],
            new SheetChoice("standIn.cancel", cancel),
            confirm
        );
    }
}
