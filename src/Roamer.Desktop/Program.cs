/*
 * Runs HostCommand with the console's streams and returns its result as exit code.
 */
namespace Roamer.Desktop;

internal static class Program
{
    public static int Main(string[] args) => HostCommand.Run(args, Console.Out, Console.Error);
}
