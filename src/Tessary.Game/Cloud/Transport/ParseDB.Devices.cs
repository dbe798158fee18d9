/*
 * Registers this device with the backend, keeps its record up to date and finds the devices linked
 * to an account. Creating and updating write a Device record with a pointer to the player, while
 * lookups and removal call server functions. Lookup replies pass through one reader that drops
 * records without a player, so callers receive only devices that lead to an account.
 */
using System.Text.Json;
using Tessary.Game.Cloud.Records;

namespace Tessary.Game.Cloud.Transport;

public sealed partial class ParseDB
{
    const string MissingDeviceId = "Must set Device Cloud Id, for this method";

    public void CreateNewDevice(Action<CreateParseObjectResult?>? callback)
    {
        var device = DescribeDevice();
        device["uniqueId"] = CloudLocalSave.Instance.DeviceUniqueID;
        device["adId"] = cloud.adID;
        Create("Device", WithPlayerPointer(device))
            .LoggedAs(nameof(CreateNewDevice))
            .Send(CreateParseObjectResult.ParseJSON, callback);
    }

    /// <summary>Sends this device's facts, with a new advertising id when one waits for confirmation.</summary>
    public void UpdateDevice(string? deviceCloudId, Action<bool>? result, string? newAdId = null)
    {
        if (string.IsNullOrEmpty(deviceCloudId))
        {
            Log.Info(MissingDeviceId);
            result?.Invoke(false);
            return;
        }

        // The identifying pair comes first, then the advertising id is replaced if a new one was
        // passed. The stored id in the cloud state is not changed here, only the one that is sent.
        var device = IdentifyDevice();
        device["adId"] = newAdId ?? cloud.adID;
        device["version"] = cloud.gameVersion;
        device["platform"] = cloud.devicePlatform;
        // A reply without "updatedAt" reports false, even when its status is a success.
        Update("Device", deviceCloudId, WithPlayerPointer(device))
            .LoggedAs(nameof(UpdateDevice))
            .SendExpecting("updatedAt", result);
    }

    public void UpdateDeviceName(string? currentDevice, Action<bool>? result)
    {
        if (string.IsNullOrEmpty(currentDevice))
            Log.Info(MissingDeviceId);
        else
            Update("Device", currentDevice, WithPlayerPointer(DescribeDevice()))
                .LoggedAs(nameof(UpdateDeviceName))
                .SendExpecting("updatedAt", result);
    }

    public void RemoveDevice(string deviceId, Action<bool>? result)
    {
        if (deviceId.Length > 0)
        {
            Function("removeDevice", new() { ["deviceId"] = deviceId })
                .Logged("RemoveDevice; Success", "removeDevice, err:")
                .Send(result);
        }
    }

    /// <summary>Looks this device up. The error callback gets an empty list when it is unknown, and none when the lookup failed.</summary>
    public void IsDeviceIFAinDB(Action<DeviceData>? successCallback, Action<List<DeviceData>?>? errorCallback)
    {
        // A failed request or unreadable reply reaches the handler as null, while a readable reply
        // with no linked device reaches it as an empty list. The error callback passes that
        // difference on, so a caller can tell an unknown device from a lost connection.
        Function("isDeviceIFAinDB", IdentifyDevice()).Logged("Device", "Error").Send(ReadLinkedDevices, OnAnswer);

        void OnAnswer(List<DeviceData>? devices)
        {
            if (devices?.Count > 1)
                Log.Warning("WARNING !!! ALARM!!! Many devices.");

            // Matches neither null nor an empty list. With two devices, the warning is logged and
            // the first one is still used.
            if (devices is [var first, ..])
                successCallback?.Invoke(first);
            else
                errorCallback?.Invoke(devices);
        }
    }

    /// <summary>
    /// The empty prefix is not null, so the bare error text is logged; the reply is not logged at
    /// all.
    /// </summary>
    public void GetDevicesLinkedByFBId(Action<List<DeviceData>>? successCallback, Action<string>? failedCallback) =>
        Function("getDeviceCountLinkedToFb", new() { ["fbId"] = cloud.facebookUserId })
            .Logged(error: "")
            .Send(ReadLinkedDevices, successCallback, failedCallback);

    /// <summary>A Device record without a player leads to no account, so it is left out.</summary>
    static List<DeviceData> ReadLinkedDevices(string text) =>
        DeviceData.ParseJSON(text)?.FindAll(device => device.PlayerId?.objectId.Length > 0)
        ?? throw new JsonException("Parse json error");

    /// <summary>
    /// The lookup and the update share this pair, so both describe the device by the same values.
    /// </summary>
    static ParseObject IdentifyDevice() => new() { ["uniqueId"] = cloud.deviceIFA, ["adId"] = cloud.adID };

    static ParseObject DescribeDevice() =>
        new()
        {
            ["version"] = cloud.gameVersion,
            ["platform"] = cloud.devicePlatform,
            ["os"] = Device.Facts.OperatingSystem,
            ["name"] = Device.Facts.Model,
        };
}
