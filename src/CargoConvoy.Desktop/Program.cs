namespace CargoConvoy.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        Console.WriteLine("Cargo Convoy");
        return 0;
    }
}
