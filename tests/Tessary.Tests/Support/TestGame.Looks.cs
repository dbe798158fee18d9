namespace Tessary.Tests.Support;

public sealed partial class TestGame
{
    /// <summary>Saves a screenshot, once it is sure that the interface has come to rest and the top window can be read.</summary>
    public void Inspect(string name)
    {
        StepSeconds(2);
        Screenshot.Save(name);
        foreach (var text in TopTexts)
        {
            Assert.False(text.Overflows, $"\"{text.Value}\" doesn't fit.");
            Assert.True(text.Style.Size >= Typography.SmallestSize, $"\"{text.Value}\" is too small.");
        }
        Assert.DoesNotContain(LogEntries, entry => entry.Message.StartsWith("There is no text"));

        using var surface = new UiSurface();
        surface.Update();
        Step(5);
        Assert.False(surface.Update(), "The interface is still moving.");
    }
}
