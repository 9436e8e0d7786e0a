namespace Zendral.Server;

public static class Program
{
    public static int Main(string[] args)
    {
        Console.Error.WriteLine("Zendral.Server: not built yet.");
        return 1;
    }
}
