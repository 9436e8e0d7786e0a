namespace Halbrek.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        Console.Error.WriteLine("Halbrek.Desktop: not built yet.");
        return 1;
    }
}
