using Roamer.Engine.Core;

namespace Roamer.Services.Web;

/// <summary>
/// The web client of a world. It hangs on the world's service bag, made on first use with the
/// default limits, so the world disposes it with its other services; a test or host that wants
/// other limits sets its own client first with <see cref="UseWeb"/>.
/// </summary>
public static class WorldWeb
{
    public static WebClient Web(this World world) => world.Services.GetOrAdd(() => new WebClient());

    /// <summary>Puts <paramref name="client"/> on the world in place of the default one.</summary>
    public static WebClient UseWeb(this World world, WebClient client)
    {
        world.Services.Set(client);
        return client;
    }
}
