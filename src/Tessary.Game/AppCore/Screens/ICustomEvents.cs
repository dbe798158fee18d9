namespace Tessary.Game.AppCore.Screens;

/// <summary>The analytics that hear of every window shown.</summary>
public interface ICustomEvents
{
    void Send(string name, IReadOnlyDictionary<string, object> parameters);
}
