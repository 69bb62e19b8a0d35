using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Logging;
using ParcelPilot.Board.Storage;
using ParcelPilot.Board.Verification;
using ParcelPilot.Game.Board;

namespace ParcelPilot.Board.Tests.Fixtures;

/// <summary>
/// The real board in this process: Kestrel on a free loopback port (127.0.0.1:0), its workers as
/// processes of their own, its database in a folder of the test's (or the PostgreSQL the test
/// names). Started once its first worker is ready; stopped and its folder removed on dispose.
/// </summary>
internal sealed class RunningBoard : IAsyncDisposable
{
    private readonly bool ownsFolder;

    private RunningBoard(WebApplication app, string folder, bool ownsFolder)
    {
        App = app;
        Folder = folder;
        this.ownsFolder = ownsFolder;
        var address = app.Services.GetRequiredService<IServer>().Features.Get<IServerAddressesFeature>()!.Addresses.First();
        Address = new Uri(address);
        Http = new HttpClient { BaseAddress = Address, Timeout = TimeSpan.FromSeconds(90) };
        Client = new BoardClient(Http, Address);
    }

    public WebApplication App { get; }

    public string Folder { get; }

    public Uri Address { get; }

    public HttpClient Http { get; }

    public BoardClient Client { get; }

    public BoardStore Store => App.Services.GetRequiredService<BoardStore>();

    public WorkerPool Workers => App.Services.GetRequiredService<WorkerPool>();

    /// <summary>Starts a board; <paramref name="folder"/> null makes a new one, removed on dispose.</summary>
    public static Task<RunningBoard> StartAsync(string? folder = null, params string[] options) => StartAsync(0, folder, options);

    /// <summary>Starts a board on the loopback port <paramref name="port"/> (0: a free one).</summary>
    public static async Task<RunningBoard> StartAsync(int port, string? folder, params string[] options)
    {
        var owns = folder is null;
        folder ??= Directory.CreateTempSubdirectory("parcelpilot-board-").FullName;
        var args = new List<string> { "--urls", "http://127.0.0.1:" + port.ToString(System.Globalization.CultureInfo.InvariantCulture), "--data-dir", folder, "--workers", "2" };
        args.AddRange(options);
        var (app, error) = await BoardServer.CreateAsync([.. args], builder => builder.Logging.SetMinimumLevel(LogLevel.Warning));
        if (app is null)
        {
            throw new InvalidOperationException(error);
        }

        await app.StartAsync();
        var board = new RunningBoard(app, folder, owns);
        await board.Workers.ContentVersion.WaitAsync(TimeSpan.FromSeconds(120));
        return board;
    }

    public async Task StopAsync() => await App.StopAsync();

    public async ValueTask DisposeAsync()
    {
        Http.Dispose();
        await App.StopAsync();
        await App.DisposeAsync();
        if (ownsFolder)
        {
            Directory.Delete(Folder, recursive: true);
        }
    }
}
