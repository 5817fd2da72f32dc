namespace Cagebreak.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        Console.WriteLine("Cagebreak: the window is not built yet.");
        return 0;
    }
}
