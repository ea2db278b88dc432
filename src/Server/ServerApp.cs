using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Http.Timeouts;
using Microsoft.Extensions.Configuration;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Logging;
using Outpost.Game.Data;
using Outpost.Game.Services;
using Outpost.Server.Api;
using Outpost.Server.Storage;

namespace Outpost.Server;

/// <summary>
/// Builds the shared server from its configuration (appsettings.json, then environment variables,
/// then the command line): the PostgreSQL store, the seed data, the installs and the endpoints.
/// </summary>
public static class ServerApp
{
    /// <param name="seed">The seed catalogue; null builds it from the game's tables.</param>
    public static WebApplication Build(string[] args, SeedCatalog? seed = null, Action<IConfigurationBuilder>? configure = null)
    {
        WebApplicationBuilder builder = WebApplication.CreateBuilder(args);
        configure?.Invoke(builder.Configuration);
        var storeOptions = builder.Configuration.GetSection("Store").Get<PostgresStoreOptions>() ?? new PostgresStoreOptions();
        var serverOptions = builder.Configuration.GetSection("Server").Get<ServerOptions>() ?? new ServerOptions();
        if (string.IsNullOrWhiteSpace(storeOptions.ConnectionString))
            throw new InvalidOperationException("Store:ConnectionString is not set (configuration or the Store__ConnectionString environment variable)");

        builder.Logging.AddFilter("Microsoft.AspNetCore", LogLevel.Warning);
        builder.WebHost.ConfigureKestrel(k =>
        {
            k.Limits.MaxRequestBodySize = serverOptions.MaxBodyBytes;
            k.Limits.RequestHeadersTimeout = TimeSpan.FromSeconds(5);
        });
        builder.Services.AddRequestTimeouts(o => o.DefaultPolicy = new RequestTimeoutPolicy
        {
            Timeout = TimeSpan.FromSeconds(serverOptions.RequestTimeoutSec),
            TimeoutStatusCode = StatusCodes.Status504GatewayTimeout,
        });

        var store = new PostgresTreeStore(storeOptions);
        BackendSeed.Ensure(store, seed ?? TableSeed());
        var installs = new Installs(store);
        builder.Services.AddSingleton(store);

        WebApplication app = builder.Build();
        app.UseRequestTimeouts();
        new BackendEndpoints(store, installs, BackendFunctions.Create(), serverOptions).Map(app);
        app.Lifetime.ApplicationStopped.Register(store.Dispose);
        return app;
    }

    /// <summary>The seed catalogue from the game's packed tables beside the server.</summary>
    private static SeedCatalog TableSeed() => SeedCatalog.FromTables(new CharInfoTable(), new ItemInfoTable(), new TrainingInfoTable(), new WeaponItemInfoTable());
}
