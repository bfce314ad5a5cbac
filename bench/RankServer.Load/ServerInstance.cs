/*
 * Hosts a ranking server inside the load process, so that a run can reach it both over HTTP at
 * Address and directly through Services. StartAsync is the only way to get an instance, which
 * means that a caller never holds one that isn't listening yet. Whoever starts an instance must
 * dispose it to stop the server.
 */
using System.Globalization;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;
using Microsoft.Extensions.DependencyInjection;
using Tidehop.RankServer.Hosting;

namespace Tidehop.RankServer.Load;

/// <summary>One ranking server in this process on a loopback port chosen by the system, rate limits lifted.</summary>
public sealed class ServerInstance : IAsyncDisposable
{
    // Shared by every instance, as instances behind one store must share it.
    private const string SigningKey = "bG9hZC1iZW5jaC1rZXktb2YtdGhpcnR5LXR3by1ieXRlcw==";

    private readonly WebApplication app;

    private ServerInstance(WebApplication app, Uri address)
    {
        this.app = app;
        Address = address;
    }

    public Uri Address { get; }

    public IServiceProvider Services => app.Services;

    public static async Task<ServerInstance> StartAsync(string store, IReadOnlyList<string> storeArguments)
    {
        // Port 0 lets the system pick a free port, so several instances can run side by side.
        string[] arguments =
        [
            "--urls", "http://127.0.0.1:0",
            "--RankServer:Store", store,
            "--RankServer:RateLimit:PermitLimit", int.MaxValue.ToString(CultureInfo.InvariantCulture),
            "--RankServer:RateLimit:PlayerPermitLimit", int.MaxValue.ToString(CultureInfo.InvariantCulture),
            "--RankServer:Runs:SigningKey", SigningKey,
            "--Logging:LogLevel:Default", "Warning",
            .. storeArguments,
        ];
        var app = RankServerApplication.Create(arguments);
        await app.StartAsync();
        // Read only after the start, because the real port replaces the 0 once the server has
        // bound it.
        var address = app.Services.GetRequiredService<IServer>().Features.Get<IServerAddressesFeature>()!.Addresses.First();
        return new ServerInstance(app, new Uri(address));
    }

    public async ValueTask DisposeAsync()
    {
        // Stops the server gracefully before its services are disposed.
        await app.StopAsync();
        await app.DisposeAsync();
    }
}
