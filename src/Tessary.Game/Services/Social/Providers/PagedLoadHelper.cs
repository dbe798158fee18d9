using Tessary.Game.Services.Social.Graph;

namespace Tessary.Game.Services.Social.Providers;

/// <summary>Starts at its creation to read a list of the graph, page by page, up to its end or the first failure.</summary>
public abstract class PagedLoadHelper<TPage, TItem>
    where TPage : FbPage<TItem>, new()
{
    readonly List<TItem> gathered = [];

    protected PagedLoadHelper(string firstPath) => Load(firstPath);

    protected abstract void Deliver(List<TItem> items);

    void Load(string path) => FacebookApi.Network.Graph(HttpMethod.Get, FbUtils.ClearRequestString(path), OnAnswer);

    void OnAnswer(SocialResult? result)
    {
        var page = FbUtils.IsSuccess(result) ? FbUtils.Read<TPage>(result.RawText) : new TPage();
        gathered.AddRange(page.List ?? []);
        if (page.HasNext)
            Load(page.Paging.Next);
        else
            Deliver(gathered);
    }
}
