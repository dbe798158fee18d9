namespace Tessary.Game.Cloud;

/// <summary>Gives the client's working classes the facade and its store, of which they keep no reference.</summary>
public abstract class NimbraHelper
{
    public static CloudLocalSave dataSave => cloud.dataSave;

    protected static NimbraMain cloud => NimbraMain.Instance;
}
