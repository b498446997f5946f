/*
 * Looks the process up by id and turns the exceptions that mean it is gone into a plain false.
 */
namespace Starwake.Platform;

/// <summary>Whether a process that left something behind is still at work.</summary>
public static class Processes
{
    public static bool IsRunning(int processId)
    {
        if (processId == Environment.ProcessId)
        {
            return true;
        }
        try
        {
            using var process = System.Diagnostics.Process.GetProcessById(processId);
            return !process.HasExited;
        }
        catch (ArgumentException)
        {
            // GetProcessById throws this when no running process has the id.
            return false;
        }
        catch (InvalidOperationException)
        {
            return false;
        }
    }
}
