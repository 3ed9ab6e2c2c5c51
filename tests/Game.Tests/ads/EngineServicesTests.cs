/*
 * Swaps the engine's storage and network services for an in-memory store and a scripted client,
 * then runs the configuration fetch and the analytics log through them. Both of those tests end by
 * checking that the scope's real data folder is still empty, which a direct disk write there would
 * break. The last test reads the metadata of the compiled game assembly instead of running it, so
 * it also covers code that the other two never reach.
 */
using System.Reflection.Metadata;
using System.Reflection.PortableExecutable;
using System.Text;

namespace Game.Tests.Ads;

/// <summary>
/// The game reaches the disk and the network only through the engine's storage and network services, so
/// a run can be given stand-ins for both and leaves nothing behind.
/// </summary>
public sealed class EngineServicesTests : IDisposable
{
    private const string Server = "http://promo.test/";
    private readonly AdsScope _s = new();
    private readonly MemoryStorage _files = new();
    private readonly ScriptedNetwork _net = new();

    public EngineServicesTests()
    {
        // Field initializers run before this body, so the scope is already set up when the
        // services are replaced and cannot overwrite them.
        Storage.Files = _files;
        Http.Client = _net;
        PromoSettings.ServerAddress = Server;
    }

    public void Dispose() => _s.Dispose();

    [Fact]
    public void The_configuration_is_fetched_kept_and_read_back_through_the_stand_ins_alone()
    {
        // The level depends on the weekday, so the clock is pinned: priority 1 gives level 2 on
        // this Sunday and level 1 on the Monday below.
        read_date.LocalNow = static () => new DateTime(2024, 6, 9); // a Sunday
        _net.Answer(Server + RemoteConfigService.ConfigPath, HttpAnswer.Ok(Encoding.UTF8.GetBytes("{\"Priority\": 1}")));
        new GameObject("config").AddComponent<read_date>();
        Assert.True(_s.StepUntil(() => read_date.MyAdSettingValue == 2));
        Assert.Contains("\"Priority\": 1", _files.Text(RemoteConfigService.CachePath));

        // Next launch, the server gone, a Monday: the kept priority still applies.
        RemoteConfigService.ResetForTests();
        // Zeroing the static level means the 1 expected below has to come from the kept
        // configuration, not from the first launch.
        read_date.MyAdSettingValue = 0;
        read_date.LocalNow = static () => new DateTime(2024, 6, 10);
        _net.Answer(Server + RemoteConfigService.ConfigPath, HttpAnswer.Failed("connection refused"));
        new GameObject("config").AddComponent<read_date>();
        _s.SettleNetwork();
        Assert.Equal(1, read_date.MyAdSettingValue);

        // Two requests show that the second launch still asked the server although a kept copy
        // existed.
        Assert.Equal(2, _net.Requested.Count(u => u.EndsWith(RemoteConfigService.ConfigPath, StringComparison.Ordinal)));
        Assert.Empty(Directory.EnumerateFileSystemEntries(_s.DataDir, "*", SearchOption.AllDirectories));
    }

    [Fact]
    public void Analytics_lines_go_to_the_storage_and_a_full_file_moves_up_the_old_files()
    {
        AnalyticsSink.CustomEvent("level_start", "level", 3);
        Assert.Contains("\"level_start\"", _files.Text(AnalyticsSink.FilePath));

        // Ten bytes of room are too few for another event line, so the next event has to start a
        // new file.
        _files.Replace(AnalyticsSink.FilePath, new byte[AnalyticsSink.MaxFileBytes - 10]);
        // With an old file already in place 1, the order of moves matters: it must go to 2 before
        // the full file takes 1, or its text would be lost.
        _files.Replace(AnalyticsSink.OldFilePath(1), "old"u8);
        AnalyticsSink.CustomEvent("level_end", "level", 3);

        Assert.Equal(AnalyticsSink.MaxFileBytes - 10, _files.Stamp(AnalyticsSink.OldFilePath(1)).Length);
        Assert.Equal("old", _files.Text(AnalyticsSink.OldFilePath(2)));
        Assert.StartsWith("{\"time\"", _files.Text(AnalyticsSink.FilePath));
        Assert.Empty(Directory.EnumerateFileSystemEntries(_s.DataDir, "*", SearchOption.AllDirectories));
    }

    // The types through which code opens files, folders or connections itself.
    private static readonly HashSet<string> Forbidden = new(StringComparer.Ordinal)
    {
        "System.IO.File", "System.IO.Directory", "System.IO.FileInfo", "System.IO.DirectoryInfo", "System.IO.FileStream",
        "System.IO.StreamReader", "System.IO.StreamWriter", "System.IO.FileSystemInfo", "System.IO.FileSystemWatcher",
        "System.Net.Http.HttpClient", "System.Net.Http.SocketsHttpHandler", "System.Net.Http.HttpClientHandler",
        "System.Net.WebClient", "System.Net.Sockets.Socket", "System.Net.Sockets.TcpClient", "System.Net.Sockets.UdpClient",
    };

    [Fact]
    public void Game_code_refers_to_no_file_folder_or_connection_type_of_its_own()
    {
        string dll = typeof(GameBoot).Assembly.Location;
        using var pe = new PEReader(File.OpenRead(dll));
        var md = pe.GetMetadataReader();
        var used = new List<string>();
        // Type references list the types from other assemblies that the compiled code names,
        // whether or not that code ever runs.
        foreach (var handle in md.TypeReferences)
        {
            var t = md.GetTypeReference(handle);
            string name = md.GetString(t.Namespace) + "." + md.GetString(t.Name);
            // Whole names are compared, so helpers such as System.IO.Path stay allowed.
            if (Forbidden.Contains(name)) used.Add(name);
        }
        Assert.True(used.Count == 0, "the game opens files or connections itself through " + string.Join(", ", used) + "; use Storage.Files and Http.Client");
    }
}
