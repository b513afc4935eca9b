namespace Roamer.Desktop;

internal static class Program
{
    public static int Main(string[] args)
    {
        // --fake-country CC is taken out first: it starts a local location service and adds its setting.
        var rest = FakeGeolocationServer.Apply(args, Console.Error, out var fake);
        try { return HostCommand.Run(rest, Console.Out, Console.Error); }
        finally { fake?.Dispose(); }
    }
}
