using DuckHunt.Platform.Physics;

namespace DuckHunt.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        // Before anything hashes: a replay recorded in another process must solve contacts in the same order.
        ContactOrder.PinHashSeed();
        return App.Run(args, Console.Out, Console.Error);
    }
}
