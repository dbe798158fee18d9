using Tessary.Engine.Headless;
using Tessary.Game;
using Tessary.Game.AppCore.Models;
using Tessary.Game.Puzzle.Content;
using Tessary.Local;
using Tessary.Local.Backend;

namespace Tessary.Tests.Support;

/// <summary>How a test wants its game to differ from a desktop install whose player has just given every consent.</summary>
public sealed record TestSetup
{
    /// <summary>Nothing has been answered: the policy dialog is up, and there is no cloud account.</summary>
    public bool IsFreshInstall { get; init; }

    public BuildFlags Flags { get; init; } = new();

    public GameSettings Settings { get; init; } = new();

    public DeviceFacts Device { get; init; } = new();

    /// <summary>Decides whether the backend says that consent to personalised adverts must be asked.</summary>
    public string Country { get; init; } = "US";

    public int Seed { get; init; } = 1;

    public ManualClock? Clock { get; init; }

    /// <summary>Has the last word on each run's options, to script a service or replace the network.</summary>
    public Func<HostOptions, HostOptions> Adjust { get; init; } = options => options;

    /// <summary>Runs inside each run before the first scene, as for preparing preferences.</summary>
    public Action? BeforeBoot { get; init; }
}

public sealed record LogEntry(LogType Type, string Message, string StackTrace);

/// <summary>
/// The whole game without a window, in a data folder of its own. An exception that reaches the log
/// fails the test unless <see cref="ToleratesExceptions"/> is set.
/// </summary>
public sealed partial class TestGame : HeadlessHost
{
    readonly Record record;
    int checkedEntries;

    TestGame(TestSetup setup, Record record)
        : base(() => OptionsFor(setup, record), () => Boot(setup, record), record.Clock) => this.record = record;

    /// <summary>Raised after every frame.</summary>
    public event Action? Stepped;

    public string DataFolder => record.DataFolder;

    public List<LogEntry> LogEntries => record.Log;

    /// <summary>Every address that the game asked the system to open, whether or not the system could.</summary>
    public List<Uri> OpenedAddresses => record.Addresses;

    /// <summary>False stands for a system without a browser or mail program.</summary>
    public bool OpensAddresses
    {
        get => record.OpensAddresses;
        set => record.OpensAddresses = value;
    }

    /// <summary>This run's local backend, to read or edit its records.</summary>
    public LocalBackend Backend
    {
        get
        {
            Host.MakeCurrent();
            return PlatformServices.Get<LocalBackend>();
        }
    }

    public bool ToleratesExceptions { get; set; }

    /// <summary>The log's text for one exception that is tolerated in any case.</summary>
    public string? ExpectedException { get; set; }

    /// <summary>A game that has started and shows its main menu.</summary>
    public static TestGame Start(TestSetup? setup = null)
    {
        setup ??= new TestSetup();
        var game = new TestGame(setup, new Record(setup.Clock ?? new ManualClock()));
        game.AwaitFirstScreen();
        return game;
    }

    public string ReadDataFile(string name)
    {
        using var reader = new StreamReader(
            File.Open(Path.Combine(DataFolder, name), FileMode.Open, FileAccess.Read, FileShare.ReadWrite)
        );
        return reader.ReadToEnd();
    }

    public override void Restart(bool killed = false, Action? whileClosed = null)
    {
        base.Restart(killed, whileClosed);
        AwaitFirstScreen();
    }

    public override void Dispose()
    {
        base.Dispose();

        // A test may have taken the folder away.
        if (Directory.Exists(DataFolder))
            Directory.Delete(DataFolder, recursive: true);
    }

    protected override void OnStepped()
    {
        while (checkedEntries < LogEntries.Count)
        {
            if (
                LogEntries[checkedEntries++] is { Type: LogType.Exception } entry
                && !ToleratesExceptions
                && entry.Message != ExpectedException
            )
                Assert.Fail($"{entry.Message}\n{entry.StackTrace}");
        }
        Stepped?.Invoke();
    }

    static HostOptions OptionsFor(TestSetup setup, Record record)
    {
        var options = new HostOptions
        {
            DataFolder = record.DataFolder,
            Device = setup.Device,
            Seed = setup.Seed + record.Runs++,
            OpenAddress = address =>
            {
                record.Addresses.Add(address);
                return Task.FromResult(record.OpensAddresses ? null : "there is no browser");
            },
            Time = record.Clock,
            Http = new NoNetwork(),
        };
        return setup.Adjust(LocalServices.Configure(options, setup.Settings, setup.Flags, setup.Country));
    }

    static void Boot(TestSetup setup, Record record)
    {
        Log.MessageReceived += (message, stackTrace, type) => record.Log.Add(new LogEntry(type, message, stackTrace));
        if (!setup.IsFreshInstall && record.Runs == 1)
            AnswerConsents(setup.Country);
        setup.BeforeBoot?.Invoke();
        GameBoot.Start();
    }

    // Error reports stay off, but count as asked for, so that a tolerated exception opens no dialog.
    static void AnswerConsents(string country)
    {
        var saved = new LocalSaveData();
        saved.IsPPAcepted.Value = saved.PRIVACY_wasCheckedForGDPRRegion.Value = true;
        saved.PRIVACY_isUserInsideGDPRRegion.Value = ConsentRegion.Contains(country);
        saved.WasUserAskedAboutDataCollection.Value = saved.IsDataCollectionAllowed.Value = true;
        saved.SendErrorsConsentShowed.Value = true;
    }

    void AwaitFirstScreen()
    {
        var first = Main.StartScreen ?? ScreenIds.Screens.SCREEN_MAIN_MENU;
        StepUntil(() => Windows.CurrentScreenId == first);
        Settle();

        // Frames without a window take less time than the levels take to read, and their check follows the read.
        _ = GameFieldConfig.Levels;
        Step();
    }

    sealed class NoNetwork : HttpMessageHandler
    {
        protected override Task<HttpResponseMessage> SendAsync(
            HttpRequestMessage request,
            CancellationToken cancellation
        ) => throw new HttpRequestException($"A test can't reach {request.RequestUri}.");
    }

    sealed class Record(ManualClock clock)
    {
        public readonly ManualClock Clock = clock;
        public readonly string DataFolder = Directory.CreateTempSubdirectory("tessary-").FullName;
        public readonly List<LogEntry> Log = [];
        public readonly List<Uri> Addresses = [];
        public bool OpensAddresses = true;
        public int Runs;
    }
}
