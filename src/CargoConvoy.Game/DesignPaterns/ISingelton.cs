/*
 * Lets code switch a manager's logging without knowing its type argument.
 */
namespace CargoConvoy.Game;

public interface ISingelton
{
    bool IsSingletonLogsEnabled { get; set; }
}
