/*
 * Numbers the outcomes HostProgram returns, with zero for success.
 */
namespace CargoConvoy.Desktop.Hosting;

public static class ExitCodes
{
    public const int Success = 0;
    public const int Failure = 1;
    public const int BadOptions = 2;
    public const int BadContent = 3;
}
