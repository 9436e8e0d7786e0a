namespace Halbrek.Content;

public static class Program
{
    public static int Main(string[] args)
    {
        Console.Error.WriteLine("Halbrek.Content: not built yet.");
        return 1;
    }
}
