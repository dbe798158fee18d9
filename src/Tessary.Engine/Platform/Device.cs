/*
 * Gives the facts of the machine as the host supplies them, and an id read from a file in the data
 * folder, or made and stored there when the file is missing or holds no Guid.
 */
namespace Tessary.Engine.Platform;

public static class Device
{
    static readonly RunLocal<string> uniqueId = new(ReadOrCreateId);

    public static DeviceFacts Facts => Host.Current.Options.Device;

    public static PlatformKind Platform => Facts.Platform;

    /// <summary>A random id in a file of its own: it outlives the preferences and says nothing of the machine.</summary>
    public static string UniqueId => uniqueId.Value;

    static string ReadOrCreateId()
    {
        var path = Path.Combine(Application.DataFolder, "device-id");
        var id = Guid.NewGuid().ToString("N");
        try
        {
            if (File.Exists(path))
            {
                if (Guid.TryParse(File.ReadAllText(path), out var stored))
                    return stored.ToString("N");
                DataFile.SetAside(path);
            }
            DataFile.Replace(path, System.Text.Encoding.ASCII.GetBytes(id));
        }
        catch (Exception exception) when (DataFile.IsFailure(exception))
        {
            Log.Error($"The device id could not be kept: {exception.Message}");
        }
        // Reached once the new id is stored, or after a failure to read or write; the next run may
        // then come up with another id.
        return id;
    }
}
