using System.Diagnostics;
using System.Reflection;
using System.Text;
using System.Text.Json;
using JigsawGarden.Desktop.Tests.Window;

namespace JigsawGarden.Desktop.Tests.OwnProcess;

/// <summary>
/// Both ends of a test in a process of its own. The test run's side starts this test assembly again
/// as a program (<c>dotnet exec</c>), naming the test class, the method and the display; the program
/// builds the class as xunit would, calls the method, and leaves an exception it threw in a result
/// file, which the test run's side throws again as the test's own.
/// </summary>
internal static class OwnProcessTest
{
    public const string Switch = "--own-process";

    /// <summary>Whether this process was started for one test (see <see cref="RunHere"/>).</summary>
    public static bool InOwnProcess { get; private set; }

    // The longest window test takes under a minute alone; a machine many times busier still fits.
    private static readonly TimeSpan Limit = TimeSpan.FromMinutes(6);

    /// <summary>Runs the test in a new process on its class's display, taking a window turn while it runs.</summary>
    public static void Run(Type testClass, MethodInfo method, object[] constructorArguments)
    {
        var x = constructorArguments.OfType<XServerFixture>().SingleOrDefault()
            ?? throw new InvalidOperationException($"{testClass.Name} takes no {nameof(XServerFixture)}: a test in a process of its own gets its display from it");
        Skip.If(x.Display is null, x.SkipReason);

        var result = Path.Combine(Path.GetTempPath(), $"jigsaw-garden-test-{Guid.NewGuid():N}.json");
        var info = new ProcessStartInfo(DotnetHost()) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in new[] { "exec", testClass.Assembly.Location, Switch, testClass.FullName!, method.Name, x.Display!, result })
        {
            info.ArgumentList.Add(a);
        }

        var output = new StringBuilder();
        void Append(string? line)
        {
            if (line is not null)
            {
                lock (output)
                {
                    output.AppendLine(line);
                }
            }
        }

        using var turn = WindowTurns.Take();
        using var process = Process.Start(info)!;
        process.OutputDataReceived += (_, e) => Append(e.Data);
        process.ErrorDataReceived += (_, e) => Append(e.Data);
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        try
        {
            if (!process.WaitForExit(Limit))
            {
                process.Kill(entireProcessTree: true);
                throw new TimeoutException($"the test did not end within {Limit.TotalMinutes} minutes; its process said:\n{Said(output)}");
            }

            process.WaitForExit();
            if (File.Exists(result))
            {
                var outcome = JsonSerializer.Deserialize<OwnProcessOutcome>(File.ReadAllText(result))!;
                if (outcome.Type == typeof(Xunit.SkipException).FullName)
                {
                    throw new Xunit.SkipException(outcome.Message);
                }

                throw new OwnProcessFailure(outcome, Said(output));
            }

            if (process.ExitCode != 0)
            {
                throw new Xunit.Sdk.XunitException($"the test's process ended with exit code {process.ExitCode}:\n{Said(output)}");
            }
        }
        finally
        {
            File.Delete(result);
        }
    }

    /// <summary>The program's side: runs one test method here and gives the exit code.</summary>
    public static int RunHere(string className, string methodName, string display, string resultFile)
    {
        InOwnProcess = true;
        var testClass = typeof(OwnProcessTest).Assembly.GetType(className, throwOnError: true)!;
        var method = testClass.GetMethod(methodName) ?? throw new MissingMethodException(className, methodName);
        object? instance = null;
        try
        {
            var constructor = testClass.GetConstructors().Single();
            instance = constructor.Invoke([.. constructor.GetParameters().Select(p => Argument(p.ParameterType, display))]);
            method.Invoke(instance, null);
            (instance as IDisposable)?.Dispose();
            return 0;
        }
        catch (Exception e)
        {
            var thrown = e is TargetInvocationException { InnerException: { } inner } ? inner : e;
            File.WriteAllText(resultFile, JsonSerializer.Serialize(new OwnProcessOutcome(thrown.GetType().FullName!, thrown.Message, thrown.StackTrace ?? "")));
            return 1;
        }
    }

    private static object Argument(Type type, string display) =>
        type == typeof(XServerFixture) ? XServerFixture.On(display) : throw new NotSupportedException($"a test in a process of its own takes only an {nameof(XServerFixture)}, not a {type.Name}");

    // The test run itself runs under the dotnet host; the SDK names it for the processes it starts.
    private static string DotnetHost() =>
        Path.GetFileNameWithoutExtension(Environment.ProcessPath) == "dotnet" ? Environment.ProcessPath!
            : Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host ? host : "dotnet";

    private static string Said(StringBuilder output)
    {
        lock (output)
        {
            // The end of it: a failing game can say a great deal before the line that matters.
            const int Keep = 6000;
            return output.Length <= Keep ? output.ToString() : "…" + output.ToString(output.Length - Keep, Keep);
        }
    }
}
