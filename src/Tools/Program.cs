namespace Tools;

public static class Program
{
    public static int Main(string[] args)
    {
        Console.WriteLine("tools");
        return 0;
    }
}
