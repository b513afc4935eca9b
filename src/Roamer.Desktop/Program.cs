/*
 * Passes the arguments and console writers to HostCommand.Run, whose result becomes the exit code.
 */
namespace Roamer.Desktop;

internal static class Program
{
    public static int Main(string[] args)
    {
        FileSizeSignal.Ignored();
        return HostCommand.Run(args, Console.Out, Console.Error);
    }
}
