using Tessary.Engine.Headless;
using Tessary.Game;
using Tessary.Local;

namespace Tessary.Tests.Support;

/// <summary>How a test wants its game to differ from a fresh desktop install.</summary>
public sealed record TestSetup
{
    public BuildFlags Flags { get; init; } = new();

    public GameSettings Settings { get; init; } = new();

    public DeviceFacts Device { get; init; } = new();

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
        : base(() => OptionsFor(setup, record), () => Boot(setup, record), setup.Clock) => this.record = record;

    public string DataFolder => record.DataFolder;

    public List<LogEntry> LogEntries => record.Log;

    public List<Uri> OpenedAddresses => record.Addresses;

    public bool ToleratesExceptions { get; set; }

    /// <summary>A game that has started and shows its main menu.</summary>
    public static TestGame Start(TestSetup? setup = null)
    {
        var game = new TestGame(setup ?? new TestSetup(), new Record());
        game.AwaitMainMenu();
        return game;
    }

    public override void Restart(bool killed = false, Action? whileClosed = null)
    {
        base.Restart(killed, whileClosed);
        AwaitMainMenu();
    }

    public override void Dispose()
    {
        base.Dispose();
        Directory.Delete(DataFolder, recursive: true);
    }

    protected override void OnStepped()
    {
        while (checkedEntries < LogEntries.Count)
        {
            if (LogEntries[checkedEntries++] is { Type: LogType.Exception } entry && !ToleratesExceptions)
                Assert.Fail($"{entry.Message}\n{entry.StackTrace}");
        }
    }

    static HostOptions OptionsFor(TestSetup setup, Record record)
    {
        var options = new HostOptions
        {
            DataFolder = record.DataFolder,
            Device = setup.Device,
            Seed = setup.Seed + record.Runs++,
            OpenAddress = record.Addresses.Add,
        };
        return setup.Adjust(LocalServices.Configure(options, setup.Settings, setup.Flags));
    }

    static void Boot(TestSetup setup, Record record)
    {
        Log.MessageReceived += (message, stackTrace, type) => record.Log.Add(new LogEntry(type, message, stackTrace));
        setup.BeforeBoot?.Invoke();
        GameBoot.Start();
    }

    void AwaitMainMenu()
    {
        StepUntil(() => Windows.CurrentScreenId == ScreenIds.Screens.SCREEN_MAIN_MENU);
        Settle();
    }

    sealed class Record
    {
        public readonly string DataFolder = Directory.CreateTempSubdirectory("tessary-").FullName;
        public readonly List<LogEntry> Log = [];
        public readonly List<Uri> Addresses = [];
        public int Runs;
    }
}
