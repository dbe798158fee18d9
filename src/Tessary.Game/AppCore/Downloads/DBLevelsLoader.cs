using System.Xml;

namespace Tessary.Game.AppCore.Downloads;

/// <summary>
/// Fetches an XML file. A server reports a failure in it as <c>status="error"</c> on the root element.
/// An empty file is no failure of the fetch: the caller decides what it means.
/// </summary>
public sealed class DBLevelsLoader : MonoSingleton<DBLevelsLoader>
{
    public void Execute(DBRequestBase request) => StartRoutine(Fetch(request));

    static IEnumerator<Wait> Fetch(DBRequestBase request)
    {
        var www = GetWWW(request).Send();
        yield return Wait.For(www);
        request.Callback?.Invoke(new RequestResultData { Text = www.Text, Error = www.Error ?? FindError(www.Text) });
    }

    static WebRequest GetWWW(DBRequestBase request)
    {
        var www = new WebRequest(HttpMethod.Get, request.URL);
        foreach (var (name, value) in request.Headers)
            www.Headers[name] = value;
        return www;
    }

    static string? FindError(string reply)
    {
        if (reply == "")
            return null;

        try
        {
            var root = SafeXml.Parse(reply).Root!;
            if (root.Attribute("status")?.Value != "error")
                return null;
            return root.Attribute("msg")?.Value is { Length: > 0 } message ? message : "The server reported an error.";
        }
        catch (XmlException exception)
        {
            return exception.Message;
        }
    }
}
