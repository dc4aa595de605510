/*
 * Passes the arguments and console writers to HostProgram.Run, whose result becomes the exit code.
 */
namespace CargoConvoy.Desktop;

public static class Program
{
    public static int Main(string[] args) => HostProgram.Run(args, Console.Out, Console.Error);
}
