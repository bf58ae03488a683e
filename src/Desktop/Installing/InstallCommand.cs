using Engine;

namespace Desktop.Installing;

/// <summary>--install and --uninstall: what they do for the running program, and the exit code.</summary>
public static class InstallCommand
{
    public static int Run(bool install)
    {
        if (!OperatingSystem.IsLinux())
        {
            Log.Error("--install and --uninstall know the XDG folders of Linux only.");
            return 2;
        }
        var target = new UserInstall(UserFolders.FromEnvironment());
        try
        {
            if (!install) target.Uninstall();
            else if (PackedProgram() is { } program) target.Install(Path.GetDirectoryName(program)!, Path.GetFileName(program));
            else
            {
                Log.Error("--install copies the packed program that ./package.sh makes; this build runs from its build folder.");
                return 2;
            }
            return 0;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"{(install ? "--install" : "--uninstall")} stopped: {e.Message}");
            return 2;
        }
    }

    /// <summary>The running program's file when it is the single-file build: its assemblies are not loose beside it.</summary>
    private static string? PackedProgram()
    {
        var assembly = typeof(InstallCommand).Assembly.GetName().Name + ".dll";
        return Environment.ProcessPath is { } path && !File.Exists(Path.Combine(AppContext.BaseDirectory, assembly)) ? path : null;
    }
}
