/*
 * Runs the calendar's own clock. Initialize starts SetClock, which takes the time from the time
 * service through RequestTime, or from the device, then has the rewards checked and raises
 * onInitialize. From then on OnFrame moves utcNow forward, and LocalNow adds the stored zone to
 * it. utcNow at its minimum means that the clock is not set, and a failed attempt leaves it so,
 * which lets Initialize be called again.
 */
using System.Globalization;
using System.Text.Json;

namespace Tessary.Game.Services.Promotions;

public sealed partial class DailyRewardsController
{
    public const string TIME_ZONE = "TimeZone";
    public const string worldClockFMT = "yyyy-MM-dd'T'HH:mm'Z'";

    const int MAX_GET_WORD_TIME_RETRIES = 3;
    const float RetrySeconds = 5;

    /// <summary>When false, the clock is set from the device.</summary>
    public bool useWorldClock = true;

    DateTime utcNow;
    /// <summary>
    /// Whole hours that LocalNow adds to utcNow.
    /// </summary>
    int timeZone;
    bool isErrorConnect;
    string errorMessage = "";
    int connectionRetries;

    /// <summary>An initialisation has ended: whether it failed, and with what error.</summary>
    public event Action<bool, string>? onInitialize;

    public bool IsInitialized => utcNow != DateTime.MinValue;

    /// <summary>The minimum date until the clock is set.</summary>
    public DateTime LocalNow =>
        IsInitialized ? DateTime.SpecifyKind(utcNow.AddHours(timeZone), DateTimeKind.Unspecified) : DateTime.MinValue;

    static string worldClockUrl => AppConfig.Settings.TimeServiceAddress;

    /// <summary>Sets the clock. Once that has succeeded it runs by itself, and this does nothing.</summary>
    public void Initialize()
    {
        // An attempt still waiting for a retry is dropped, so that two never run side by side.
        StopAllRoutines();
        (isErrorConnect, connectionRetries) = (false, 0);
        if (!IsInitialized)
            StartRoutine(SetClock());
    }

    protected override void OnFrame()
    {
        if (IsInitialized)
            utcNow = utcNow.AddSeconds(Clock.RealDeltaTime);
    }

    // Taken once for the installation, so that changing the device's zone brings no reward forward.
    static int InstallationTimeZone()
    {
        // The base offset leaves out daylight saving, and Hours drops the minutes: a zone of
        // +05:30 is stored as 5.
        if (!Preferences.HasKey(TIME_ZONE))
            Preferences.SetInt(TIME_ZONE, Clock.Provider.LocalTimeZone.BaseUtcOffset.Hours);
        return Preferences.GetInt(TIME_ZONE);
    }

    /// <summary>
    /// Gives null for malformed JSON or a date in another format. A missing date becomes an empty
    /// string, which fails to parse and ends the same way.
    /// </summary>
    static DateTime? ReadTime(string reply)
    {
        try
        {
            var worldClock = JsonSerializer.Deserialize<WorldClock>(reply);
            return DateTime.ParseExact(worldClock?.currentDateTime ?? "", worldClockFMT, CultureInfo.InvariantCulture);
        }
        catch (Exception exception) when (exception is JsonException or FormatException)
        {
            return null;
        }
    }

    IEnumerator<Wait> SetClock()
    {
        timeZone = InstallationTimeZone();
        if (useWorldClock)
            yield return Wait.For(RequestTime());
        else
            utcNow = Clock.UtcNow;

        if (isErrorConnect)
        {
            onInitialize?.Invoke(true, errorMessage);
            yield break;
        }

        // Takes off the whole seconds, so 10:15:42 becomes 10:15:00; a fraction of a second stays.
        utcNow = utcNow.AddSeconds(-utcNow.Second);
        // Comes before the event, so that its handlers find AvailableReward up to date.
        CheckRewards();
        onInitialize?.Invoke(false, "");
    }

    IEnumerator<Wait> RequestTime()
    {
        var request = WebRequest.Get(worldClockUrl);
        yield return Wait.For(request);

        if (request.Error is null && ReadTime(request.Text) is { } time)
        {
            // The service's format stops at the minute, so the seconds come from the device.
            utcNow = time.AddSeconds(Clock.Now.Second);
            Log.Info("World Clock Time: " + LocalNow.ToString("yyyy/MM/dd HH:mm:ss", CultureInfo.InvariantCulture));
        }
        else if (connectionRetries < MAX_GET_WORD_TIME_RETRIES)
        {
            Log.Error($"Error Loading World Clock. Retrying connection {++connectionRetries}");
            yield return Wait.Seconds(RetrySeconds);
            // The outer request waits for the nested one, so SetClock resumes when the whole chain
            // has ended. With three retries, the fourth failure in a row sets the error.
            yield return Wait.For(RequestTime());
        }
        else
        {
            (isErrorConnect, errorMessage) = (true, request.Error ?? "The reply holds no readable time.");
            Log.Error("Error Loading World Clock:" + errorMessage);
        }
    }
}
