using System.Text.Json;
using Tessary.Game.Services.Social;
using Tessary.Local.StandIns;

namespace Tessary.Local.Social;

/// <summary>Stands in for the social network, with one made-up profile that stays signed in from run to run.</summary>
public sealed class LocalSocialNetwork : ISocialNetwork
{
    /// <summary>The permissions that the profile has granted, with blanks between them. Missing while signed out.</summary>
    const string GrantedKey = "TestNetwork.granted";

    static readonly TimeSpan tokenLife = TimeSpan.FromDays(60);

    readonly LocalGraph graph = new();

    public ServiceScript Starting { get; } = new();

    /// <summary>From the request to the sheet.</summary>
    public ServiceScript SigningIn { get; } = new();

    public ServiceScript Querying { get; } = new();

    /// <summary>From the request to the sheet.</summary>
    public ServiceScript Posting { get; } = new();

    public string InstallLink { get; set; } = "";

    public int Activations { get; private set; }

    /// <summary>What the player has sent in this run. It goes nowhere else.</summary>
    public List<SocialPost> Posts { get; } = [];

    public bool IsInitialized { get; private set; }

    public SocialAccess? Access =>
        Preferences.HasKey(GrantedKey)
            ? new SocialAccess(Preferences.GetString(GrantedKey).Split(' '), Clock.UtcNow + tokenLife)
            : null;

    // The sheets lie over the running game, so it is never hidden.
    public void Initialize(Action completed, Action<bool>? gameShown = null) =>
        Starting.Answer(() =>
        {
            IsInitialized = true;
            completed();
        });

    public void ReportActivation() => Activations++;

    public void FetchInstallLink(Action<SocialResult?> answered) =>
        MainThread.Post(() => answered(new SocialResult { Link = InstallLink }));

    public void LogInToRead(IReadOnlyList<string> permissions, Action<SocialResult?> answered) =>
        Ask(SigningIn, SocialSheets.SignIn, () => Grant(permissions), answered);

    public void LogInToPublish(IReadOnlyList<string> permissions, Action<SocialResult?> answered) =>
        LogInToRead(permissions, answered);

    public void LogOut() => Preferences.DeleteKey(GrantedKey);

    public void Graph(HttpMethod method, string path, Action<SocialResult?> answered) =>
        Answer(
            Querying,
            () => answered(Access is null ? LocalGraph.Error("Nobody is signed in.") : graph.Answer(method, path)),
            answered
        );

    public void Post(SocialPost post, Action<SocialResult?> answered) =>
        Ask(
            Posting,
            SocialSheets.Post,
            () =>
            {
                Posts.Add(post);
                return new SocialResult { RawText = "{}" };
            },
            answered
        );

    static void Ask(
        ServiceScript script,
        Action<Action, Action> showSheet,
        Func<SocialResult> accept,
        Action<SocialResult?> answered
    ) => Answer(script, () => showSheet(() => answered(accept()), () => Cancel(answered)), answered);

    static void Answer(ServiceScript script, Action normal, Action<SocialResult?> answered) =>
        script.Answer(normal, () => answered(LocalGraph.Error("The network is out of reach.")), () => Cancel(answered));

    static void Cancel(Action<SocialResult?> answered) => answered(new SocialResult { Cancelled = true });

    SocialResult Grant(IReadOnlyList<string> permissions)
    {
        Preferences.SetString(GrantedKey, string.Join(' ', permissions.Union(Access?.Permissions ?? [])));
        return new SocialResult
        {
            RawText = JsonSerializer.Serialize(new { user_id = LocalGraph.Me.Id, access_token = "test-token" }),
        };
    }
}
