using System.Net;
using System.Text.Json;
using System.Text.Json.Nodes;
using Microsoft.Data.Sqlite;
using Tessary.Game.AppCore;

namespace Tessary.Local.Backend;

/// <summary>
/// The backend of a game that has no server: it answers the cloud client's requests inside the
/// process, as a Parse Server would. It runs off the main thread and opens its file at the first request.
/// </summary>
public sealed partial class LocalBackend(string folder, TimeProvider time) : HttpMessageHandler
{
    const string MountPath = "/parse/";
    const string Rescued = ".rescued";

    readonly Lock gate = new();
    readonly CappedFile log = new(Path.Combine(folder, "backend-log.txt"));
    RecordStore? store;
    bool disposed;

    /// <summary>The player's country as its two-letter code; none means the machine's.</summary>
    public string? Country { get; init; }

    /// <summary>What every request must carry in "X-Parse-Application-Id".</summary>
    public string ApplicationId { get; init; } = new BackendSettings().ApplicationId;

    /// <summary>The stored records of a class, oldest first.</summary>
    public List<JsonObject> Records(string className) => Transact(records => records.All(className));

    /// <summary>
    /// Changes a record as the owner of a server could, under the rules of any write: a change of the balances, or of
    /// the progress, names the revision that it makes.
    /// </summary>
    public void Edit(string className, string objectId, JsonObject changes) =>
        Transact(records =>
        {
            var stored = records.Find(className, objectId);
            return records.Update(
                className,
                objectId,
                changes,
                record => BalanceRule.Apply(records, className, stored, record)
            );
        });

    protected override async Task<HttpResponseMessage> SendAsync(
        HttpRequestMessage request,
        CancellationToken cancellation
    )
    {
        // As the server does before anything else, whose limits would count an encoded path as another.
        if (request.RequestUri!.AbsolutePath.Contains('%'))
            return Reply(HttpStatusCode.BadRequest, EncodedPath.ToJson());
        if (
            !request.Headers.TryGetValues("X-Parse-Application-Id", out var ids)
            || ids.SingleOrDefault() != ApplicationId
        )
            return Unauthorized();

        var bytes = request.Content is { } content ? await content.ReadAsByteArrayAsync(cancellation) : [];
        try
        {
            var body = RequestBody.Read(bytes);
            var method = Overridden(request.Method.Method, body);
            var (status, answer) = Transact(records => Route(records, method, request.RequestUri!.PathAndQuery, body));
            return Reply(status, answer);
        }
        catch (BackendError error)
        {
            return Reply(error.Status, error.ToJson());
        }
        catch (Exception exception)
            when (exception is SqliteException or JsonException || DataFile.IsFailure(exception))
        {
            Warn($"The local backend can't use its files: {exception.Message}");
            return Reply(HttpStatusCode.InternalServerError, BackendError.Internal.ToJson());
        }
        catch (Exception exception) when (exception is not ObjectDisposedException)
        {
            // A fault of ours is answered as the server answers its own, and the game goes on.
            Warn($"The local backend failed on {request.Method} {request.RequestUri?.AbsolutePath}: {exception}");
            return Reply(HttpStatusCode.InternalServerError, BackendError.Internal.ToJson());
        }
    }

    protected override void Dispose(bool disposing)
    {
        lock (gate)
        {
            disposed = true;
            store?.Dispose();
            log.Dispose();
        }
        base.Dispose(disposing);
    }

    T Transact<T>(Func<RecordStore, T> work)
    {
        lock (gate)
        {
            ObjectDisposedException.ThrowIf(disposed, this);
            var path = Path.Combine(folder, "backend.db");

            // A file deleted with its folder would keep nothing past the end of the run: no write is taken meanwhile,
            // and once the folder is back what the open file holds is put under its name again.
            if (!Directory.Exists(folder))
                throw new DirectoryNotFoundException($"The folder of {path} has gone.");
            if (store is not null && !File.Exists(path))
                Rescue(store, path);
            if (store is null && !File.Exists(path) && File.Exists(path + Rescued))
                File.Move(path + Rescued, path);
            store ??= new RecordStore(path, time, Warn);
            return store.Transact(work);
        }
    }

    /// <summary>
    /// Copies what the open file of a folder that has gone and come back holds, to be put under its name again. The
    /// copy is named apart until the old connection has closed, for SQLite removes that one's log by name.
    /// </summary>
    void Rescue(RecordStore gone, string path)
    {
        File.Delete(path + Rescued);
        gone.CopyTo(path + Rescued);
        gone.Dispose();
        store = null;
        Warn($"{path} had gone, and its records are written there again.");
    }

    // The run's log belongs to the main thread.
    void Warn(string message)
    {
        lock (gate)
            log.AppendLine($"{time.GetUtcNow():O} {message}");
    }

    // As the server answers it, without a content type.
    static HttpResponseMessage Unauthorized() =>
        new(HttpStatusCode.Forbidden) { Content = new ByteArrayContent("""{"error":"unauthorized"}"""u8.ToArray()) };

    static HttpResponseMessage Reply(HttpStatusCode status, JsonNode body) =>
        new(status) { Content = new StringContent(body.ToJsonString(RequestBody.Deep), null, "application/json") };
}
