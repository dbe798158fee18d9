/*
 * Reads /me/apprequests to its end or its first failure, then raises GetRequestsEvent with the
 * items gathered so far.
 */
using Tessary.Game.Services.Social.Graph;

namespace Tessary.Game.Services.Social.Providers;

public sealed class RequestsLoadHelper() : PagedLoadHelper<FbRequestsListData, FbRequestData>("/me/apprequests")
{
    public event Action<List<FbRequestData>>? GetRequestsEvent;

    protected override void Deliver(List<FbRequestData> items) => GetRequestsEvent?.Invoke(items);
}
