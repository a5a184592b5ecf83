namespace Longball.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        Console.Error.WriteLine("Longball: the window host is not built yet.");
        return 1;
    }
}
