namespace Tessary.Local;

/// <summary>
/// Hands each request to the in-process service that lives under its address, and any other to
/// <paramref name="network"/>. It owns all of them.
/// </summary>
public sealed class HttpRouter(HttpMessageHandler network) : DelegatingHandler(network)
{
    readonly List<(Uri Address, HttpMessageInvoker Service)> routes = [];

    public HttpRouter Serve(string address, HttpMessageHandler service)
    {
        routes.Add((new Uri(address), new HttpMessageInvoker(service)));
        return this;
    }

    protected override Task<HttpResponseMessage> SendAsync(
        HttpRequestMessage request,
        CancellationToken cancellation
    ) =>
        routes.Find(route => route.Address.IsBaseOf(request.RequestUri!)).Service?.SendAsync(request, cancellation)
        ?? base.SendAsync(request, cancellation);

    protected override void Dispose(bool disposing)
    {
        if (disposing)
            routes.ForEach(route => route.Service.Dispose());
        base.Dispose(disposing);
    }
}
