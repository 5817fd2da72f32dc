namespace Cagebreak.Bench;

public static class KillSuite
{
    public const string ChildMode = "__kill-child";
    public static int Child(string[] args) => 0;
    public static int Run(BenchArgs args)
    {
        Console.WriteLine("kill: not built yet");
        return 0;
    }
}
