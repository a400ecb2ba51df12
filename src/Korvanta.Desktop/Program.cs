/*
 * Passes the arguments and console streams on; the result becomes the exit code.
 */
namespace Korvanta.Desktop;

public static class Program
{
    public static int Main(string[] args) => Cli.CommandLine.Run(args, Console.Out, Console.Error);
}
