using System.Diagnostics;
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Tessary.Tests.Soak;

/// <summary>server/start.sh on a folder of its own, whose processes, memory and disk a trial may look at.</summary>
sealed class TrialServer : IDisposable
{
    static readonly TimeSpan patience = TimeSpan.FromSeconds(120);

    readonly DirectoryInfo folder = Directory.CreateTempSubdirectory("tessary-trial-");
    readonly StringBuilder output = new();
    readonly Process script;

    /// <param name="settings">More of the script's settings, such as TESSARY_PROXIES.</param>
    public TrialServer(IReadOnlyDictionary<string, string>? settings = null)
    {
        var start = Repository.ServerScript(folder.FullName);
        foreach (var (name, value) in settings ?? new Dictionary<string, string>())
            start.Environment[name] = value;

        script = Process.Start(start)!;
        script.OutputDataReceived += (_, line) => Note(line.Data);
        script.ErrorDataReceived += (_, line) => Note(line.Data);
        script.BeginOutputReadLine();
        script.BeginErrorReadLine();

        var deadline = DateTime.UtcNow + patience;
        while (!Output().Split('\n').Any(line => line.StartsWith("Ready: ")))
        {
            Assert.False(script.HasExited, Output());
            Assert.True(DateTime.UtcNow < deadline, "The server did not start.\n" + Output());
            Thread.Sleep(100);
        }
        var ready = Output().Split('\n').First(line => line.StartsWith("Ready: ")).Split(' ');
        Address = ready[2];
        AppId = ready[4];
        Port = new Uri(Address).Port;
    }

    /// <summary>The server's address, ending with /parse/.</summary>
    public string Address { get; }

    public string AppId { get; }

    public int Port { get; }

    public string DatabaseUri
    {
        get
        {
            var password = File.ReadAllText(Path.Combine(folder.FullName, "database-password"));
            var port = File.ReadLines(Path.Combine(folder.FullName, "postgres", "postmaster.pid")).ElementAt(3);
            return $"postgres://tessary:{password}@127.0.0.1:{port}/postgres";
        }
    }

    /// <summary>What the data folder holds on disk, in bytes.</summary>
    public long DiskBytes()
    {
        using var du = Process.Start(
            new ProcessStartInfo("du", ["-sb", folder.FullName]) { RedirectStandardOutput = true }
        )!;
        return long.Parse(du.StandardOutput.ReadToEnd().Split('\t')[0]);
    }

    /// <summary>The resident memory of each of the server's Node.js processes, the front's own among them, in bytes.</summary>
    public IReadOnlyList<long> NodeMemory() =>
        [
            .. Descendants(script.Id)
                .Where(id => Path.GetFileName(CommandOf(id).Split(' ')[0]) == "node")
                .Select(id =>
                    File.ReadLines($"/proc/{id}/status")
                        .Where(line => line.StartsWith("VmRSS:"))
                        .Select(line => long.Parse(line.Split(' ', StringSplitOptions.RemoveEmptyEntries)[1]) * 1024)
                        .FirstOrDefault()
                ),
        ];

    public string Output()
    {
        lock (output)
            return output.ToString();
    }

    /// <summary>The key to every record, for the owner's requests.</summary>
    public string MasterKey => File.ReadAllText(Path.Combine(folder.FullName, "master-key"));

    /// <summary>
    /// A client whose connections come from the given loopback address, as another machine's would; it keeps an idle
    /// connection for <paramref name="idle"/>, or as long as the front lets it.
    /// </summary>
    public HttpClient ClientFrom(string local, TimeSpan? timeout = null, TimeSpan? idle = null)
    {
        var client = new HttpClient(HandlerFrom(local, idle))
        {
            BaseAddress = new Uri(Address),
            Timeout = timeout ?? TimeSpan.FromSeconds(15),
        };
        client.DefaultRequestHeaders.Add("X-Parse-Application-Id", AppId);
        return client;
    }

    /// <summary>Connections that come from the given loopback address, each kept idle for <paramref name="idle"/>.</summary>
    public static SocketsHttpHandler HandlerFrom(string local, TimeSpan? idle = null) =>
        new()
        {
            UseProxy = false,
            MaxConnectionsPerServer = 64,
            PooledConnectionIdleTimeout = idle ?? TimeSpan.FromMinutes(1),
            ConnectCallback = async (context, token) =>
            {
                var socket = new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp)
                {
                    NoDelay = true,
                };
                try
                {
                    socket.Bind(new IPEndPoint(IPAddress.Parse(local), 0));
                    await socket.ConnectAsync(IPAddress.Loopback, context.DnsEndPoint.Port, token);
                    return new NetworkStream(socket, ownsSocket: true);
                }
                catch
                {
                    socket.Dispose();
                    throw;
                }
            },
        };

    public void Dispose()
    {
        if (!script.HasExited)
        {
            Process.Start("kill", ["-TERM", $"{script.Id}"]).WaitForExit();
            script.WaitForExit(patience);
        }
        folder.Delete(recursive: true);
    }

    void Note(string? line)
    {
        lock (output)
            output.AppendLine(line);
    }

    // The script's short-lived helpers may end while they are looked at.
    static string CommandOf(int id)
    {
        try
        {
            return File.ReadAllText($"/proc/{id}/cmdline").Replace('\0', ' ');
        }
        catch (IOException)
        {
            return "";
        }
    }

    static IEnumerable<int> Children(int id)
    {
        try
        {
            return File.ReadAllText($"/proc/{id}/task/{id}/children")
                .Split(' ', StringSplitOptions.RemoveEmptyEntries)
                .Select(int.Parse);
        }
        catch (IOException)
        {
            return [];
        }
    }

    static IEnumerable<int> Descendants(int id) => Children(id).SelectMany(child => Descendants(child).Prepend(child));
}
