using Tessary.Game.Cloud;

namespace Tessary.Game.Services.Social;

/// <summary>Makes the button on its object connect or disconnect the profile, and say which it will do.</summary>
public sealed class FbConnectDisconnectButton : Component
{
    /// <summary>The offer to connect, shown while no profile is connected.</summary>
    public SceneObject connectedState = null!;

    /// <summary>The offer to disconnect.</summary>
    public SceneObject disconnectedState = null!;

    StatisticLogLocations statisticLogLocations;

    static FbController Controller => App.Controllers.FacebookController;

    /// <summary>The whole button, across its row or column.</summary>
    public static SceneObject Build(out FbConnectDisconnectButton button)
    {
        button = new FbConnectDisconnectButton();
        return Ui.Button(
                out _,
                new ButtonStyle(Palette.Blue),
                Caption(Icons.SignIn, "social.connect").Named(out button.connectedState),
                Caption(Icons.SignOut, "social.disconnect").Named(out button.disconnectedState)
            )
            .With(button);

        static SceneObject Caption(char icon, string key) =>
            Ui.Row(12, Ui.Icon(icon, 36), Ui.Label(key, Typography.Strong.Shrinking()));
    }

    public void Init(StatisticLogLocations location) => statisticLogLocations = location;

    public void UpdateFacebookButtonState()
    {
        connectedState.SetActive(!Controller.IsConnected);
        disconnectedState.SetActive(Controller.IsConnected);
    }

    protected override void OnCreate()
    {
        RequireComponent<Button>().Clicked += () => Controller.FBConnectDisconnect(statisticLogLocations);
        Controller.OnFBButtonUpdate += UpdateFacebookButtonState;
        UpdateFacebookButtonState();
    }

    protected override void OnDestroy() => Controller.OnFBButtonUpdate -= UpdateFacebookButtonState;
}
