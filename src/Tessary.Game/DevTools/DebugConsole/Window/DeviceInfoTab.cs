/*
 * Shows facts about the device as striped rows of title and value. On enabling, the base class
 * calls InitData, which refills the model's InfoList, and then Generate, which takes a pooled row
 * for each entry.
 */
namespace Tessary.Game.DevTools.DebugConsole.Window;

public sealed class DeviceInfoTab : BaseCreatorTab
{
    static List<InfoData> InfoList => DebugTools.Model!.InfoList;

    protected override void InitData()
    {
        var facts = Device.Facts;
        var deviceType = new InfoData("deviceType", facts.IsHandheld ? "Handheld" : "Desktop");
        // The list belongs to the model, not to this tab, so without clearing it each opening
        // would append the facts again.
        InfoList.Clear();
        InfoList.AddRange([
            new("deviceUniqueIdentifier", Device.UniqueId),
            new("operatingSystem", facts.OperatingSystem),
            deviceType,
            new("graphicsMemorySize", $"{facts.GraphicsMemoryMegabytes}"),
            new("systemMemorySize", $"{facts.SystemMemoryMegabytes}"),
            new("deviceName", facts.Name),
            new("deviceModel", facts.Model),
            deviceType,
            new("graphicsDeviceName", facts.GraphicsName),
            new("graphicsDeviceVendor", facts.GraphicsVendor),
            new("graphicsDeviceVersion", facts.GraphicsVersion),
            new("screenSize", $"{Display.Width}x{Display.Height}"),
        ]);
    }

    protected override void Generate()
    {
        foreach (var info in InfoList)
            GenerateItem<InfoItem>().UpdateData(info);
        // Stripes go by position in Items, so this waits until the rows are all there.
        UpdateItemsColor();
    }

    internal static SceneObject Build(DeviceInfoTab tab) =>
        ConsoleParts.List(out _, DebugItemsCreator.Build<InfoItem>(out tab.ItemsCreator, Ui.Column(0), InfoItem.Build));
}
