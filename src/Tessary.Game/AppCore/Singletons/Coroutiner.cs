namespace Tessary.Game.AppCore.Singletons;

public static class Coroutiner
{
    /// <summary>Runs a routine on an object of its own, which lives exactly as long as the routine.</summary>
    public static Routine StartCoroutine(IEnumerator<Wait> routine) =>
        SceneObject.Create("Coroutiner").AddComponent<CoroutinerInstance>().ProcessWork(routine);
}

public sealed class CoroutinerInstance : Component
{
    public Routine ProcessWork(IEnumerator<Wait> routine) => StartRoutine(DestroyWhenComplete(routine));

    public IEnumerator<Wait> DestroyWhenComplete(IEnumerator<Wait> routine)
    {
        try
        {
            yield return Wait.For(routine);
        }
        finally
        {
            SceneObject.Destroy();
        }
    }

    protected override void OnCreate() => SceneObject.KeepAcrossScenes();
}
