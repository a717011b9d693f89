namespace RowBloom.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        Console.WriteLine("RowBloom");
        return 0;
    }
}
