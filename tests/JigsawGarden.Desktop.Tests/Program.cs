using JigsawGarden.Desktop.Tests.OwnProcess;

namespace JigsawGarden.Desktop.Tests;

/// <summary>
/// The test assembly as a program: runs one test in this process for a test run that started it
/// (<see cref="OwnProcessFactAttribute"/>). The test run itself loads the assembly, not this.
/// </summary>
internal static class Program
{
    public static int Main(string[] args)
    {
        if (args is not [OwnProcessTest.Switch, var className, var methodName, var display, var resultFile])
        {
            Console.Error.WriteLine($"usage: {OwnProcessTest.Switch} CLASS METHOD DISPLAY RESULT-FILE (the window tests start this themselves)");
            return 2;
        }

        // Whatever the game leaves running (its server, its sound) ends with the test.
        Environment.Exit(OwnProcessTest.RunHere(className, methodName, display, resultFile));
        return 0;
    }
}
