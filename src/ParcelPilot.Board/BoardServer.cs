/*
 * Turns the command line, configuration and environment into a web application that is built but
 * not started. CreateAsync settles the data folder and the limits first, then opens and migrates
 * the database, and only then registers services and maps routes, so a failed migration returns an
 * error before anything listens. The store, limits, paths, queue and worker pool are singletons
 * shared by all requests. The caller must check App for null before running it.
 */
using System.Globalization;
using ParcelPilot.Board.Http;
using ParcelPilot.Board.Storage;
using ParcelPilot.Board.Verification;
using ParcelPilot.Game.Startup;

namespace ParcelPilot.Board;

/// <summary>
/// Builds the board: the web front (Kestrel on <see cref="DefaultUrl"/> unless <c>--urls</c> or
/// <c>ASPNETCORE_URLS</c> says otherwise), the database (SQLite in <c>--data-dir</c>, or
/// PostgreSQL from <c>--database</c> or <see cref="DatabaseVariable"/>), migrated before the first
/// request, and the verification workers. Settings come from the command line as
/// <c>--name value</c> (see the README).
/// </summary>
internal static class BoardServer
{
    public const string DefaultUrl = "http://127.0.0.1:5080";

    public const string DatabaseVariable = "PARCELPILOT_BOARD_DATABASE";

    public const string FolderName = "ParcelPilotBoard";

    /// <summary>The board ready to start, or null with the reason it cannot be.</summary>
    public static async Task<(WebApplication? App, string? Error)> CreateAsync(string[] args, Action<WebApplicationBuilder>? configure = null)
    {
        var builder = WebApplication.CreateBuilder(args);
        var config = builder.Configuration;
        // Configuration already merges --urls and ASPNETCORE_URLS into this key, so the default
        // applies only when neither is given.
        if (string.IsNullOrEmpty(config["urls"]))
        {
            builder.WebHost.UseUrls(DefaultUrl);
        }

        var folder = config["data-dir"];
        if (string.IsNullOrWhiteSpace(folder))
        {
            // Without --data-dir the board's folder sits beside the game's: if the game resolves
            // to /data/game, the board uses /data/ParcelPilotBoard.
            var game = DataFolderLocator.Resolve(null, Environment.GetEnvironmentVariable, out var error);
            if (game is null)
            {
                return (null, error);
            }

            folder = Path.Combine(Path.GetDirectoryName(game)!, FolderName);
        }

        var paths = new BoardPaths(Path.GetFullPath(folder));
        var limits = Limits(config);
        // The command line wins over the environment variable; if both are missing or empty, the
        // SQLite file is used.
        var database = config["database"] is { Length: > 0 } given ? given : Environment.GetEnvironmentVariable(DatabaseVariable);
        // Needed with PostgreSQL too, since the workers' scratch and cache folders lie under this
        // one.
        Directory.CreateDirectory(paths.DataFolder);
        var store = new BoardStore(string.IsNullOrEmpty(database) ? SqlDialect.Sqlite(paths.DatabaseFile) : SqlDialect.Postgres(database));
        try
        {
            await store.MigrateAsync(CancellationToken.None).ConfigureAwait(false);
        }
        catch (Exception ex) when (ex is System.Data.Common.DbException or InvalidOperationException or ArgumentException or TimeoutException)
        {
            // No container holds the store yet, so it has to be disposed here. Exceptions outside
            // the filter go on to the caller.
            store.Dispose();
            // The connection string may hold a password: only the failure's own words are shown.
            return (null, $"The {(database is null ? "SQLite" : "PostgreSQL")} database cannot be opened: {ex.Message}");
        }

        builder.Logging.ClearProviders();
        builder.Logging.AddJsonConsole(o => o.TimestampFormat = "yyyy-MM-ddTHH:mm:ss.fffZ ");
        builder.WebHost.ConfigureKestrel(kestrel =>
        {
            kestrel.AddServerHeader = false;
            // By default 1,048,576 bytes of replay plus 16,384 for the other fields, so 1,064,960
            // in all.
            kestrel.Limits.MaxRequestBodySize = limits.MaxBodyBytes;
            kestrel.Limits.RequestHeadersTimeout = TimeSpan.FromSeconds(15);
            // After a grace of 5 seconds, a body arriving slower than 1,024 bytes a second ends
            // the request.
            kestrel.Limits.MinRequestBodyDataRate = new Microsoft.AspNetCore.Server.Kestrel.Core.MinDataRate(1024, TimeSpan.FromSeconds(5));
        });
        builder.Services.AddSingleton(store);
        builder.Services.AddSingleton(limits);
        builder.Services.AddSingleton(paths);
        builder.Services.AddSingleton(TimeProvider.System);
        builder.Services.AddSingleton<VerificationQueue>();
        builder.Services.AddSingleton<WorkerPool>();
        // Resolves the singleton registered above, so the pool the host starts is the one the
        // health check asks. Registering the type a second time would create another pool.
        builder.Services.AddHostedService(s => s.GetRequiredService<WorkerPool>());
        builder.Services.AddSingleton<SubmitEndpoint>();
        builder.Services.AddProblemDetails();
        builder.Services.AddRateLimiter(o => RateLimits.Configure(o, limits));
        builder.Services.AddHealthChecks().AddCheck<StoreHealthCheck>("board");
        builder.Services.ConfigureHttpJsonOptions(o => o.SerializerOptions.PropertyNamingPolicy = System.Text.Json.JsonNamingPolicy.CamelCase);
        // Runs after the board's own registrations, so a caller can replace one: for a single
        // service, the container resolves the last registration.
        configure?.Invoke(builder);

        var app = builder.Build();
        // Outermost, so that it also catches exceptions thrown by the middleware and endpoints
        // after it.
        app.UseExceptionHandler();
        app.UseStatusCodePages();
        app.UseRateLimiter();
        app.MapPost("/v1/runs", (HttpContext context, SubmitEndpoint endpoint) => endpoint.HandleAsync(context)).RequireRateLimiting(RateLimits.Submit);
        app.MapGet("/v1/days/{date}/top", (HttpContext context, BoardStore s, string date, string? n) => ReadEndpoints.TopAsync(context, s, date, n)).RequireRateLimiting(RateLimits.Read);
        app.MapGet("/v1/days/{date}/around/{name}", (HttpContext context, BoardStore s, string date, string name) => ReadEndpoints.AroundAsync(context, s, date, name)).RequireRateLimiting(RateLimits.Read);
        app.MapGet("/v1/runs/{id:long}/replay", (HttpContext context, BoardStore s, long id) => ReadEndpoints.ReplayAsync(context, s, id)).RequireRateLimiting(RateLimits.Read);
        // No rate-limit policy is attached here, so health probes do not use up a client's window
        // for reads.
        app.MapHealthChecks("/healthz");
        // Stopping is signalled before the hosted services are stopped, so the queue is completed
        // ahead of the worker pool's own shutdown.
        app.Lifetime.ApplicationStopping.Register(() => app.Services.GetRequiredService<VerificationQueue>().Complete());
        return (app, null);
    }

    private static BoardLimits Limits(IConfiguration config)
    {
        var defaults = new BoardLimits();
        // Read first because the default queue length follows the chosen number of workers, not
        // the processor count: --workers 2 gives a queue of 8.
        var workers = Int(config, "workers", defaults.Workers);
        // The grace minutes are parsed apart from Int because 0 is a valid setting there, and Int
        // would turn it into the default 60. MaxReplayBytes has no setting here and keeps its
        // default.
        return new BoardLimits
        {
            Workers = Math.Max(1, workers),
            QueueCapacity = Math.Max(1, Int(config, "queue", 4 * workers)),
            FrameLimit = Int(config, "frame-limit", defaults.FrameLimit),
            CpuSeconds = double.TryParse(config["cpu-seconds"], NumberStyles.Float, CultureInfo.InvariantCulture, out var cpu) ? cpu : defaults.CpuSeconds,
            MaxInflatedBytes = Int(config, "max-inflated-bytes", (int)defaults.MaxInflatedBytes),
            SubmitsPerMinute = Int(config, "submits-per-minute", defaults.SubmitsPerMinute),
            GraceMinutes = int.TryParse(config["grace-minutes"], NumberStyles.None, CultureInfo.InvariantCulture, out var grace) ? grace : defaults.GraceMinutes,
            ReadsPerMinute = Int(config, "reads-per-minute", defaults.ReadsPerMinute),
        };
    }

    /// <summary>
    /// Takes plain digits only: a missing value, "0", "-3", "1,000" or a number too large for an
    /// int gives the fallback instead of an error.
    /// </summary>
    private static int Int(IConfiguration config, string key, int fallback) =>
        int.TryParse(config[key], NumberStyles.None, CultureInfo.InvariantCulture, out var value) && value > 0 ? value : fallback;
}
