/*
 * Hands the arguments and console streams to App.Run and returns its result as the exit code.
 */
namespace DuckHunt.Desktop;

public static class Program
{
    public static int Main(string[] args) => App.Run(args, Console.Out, Console.Error);
}
