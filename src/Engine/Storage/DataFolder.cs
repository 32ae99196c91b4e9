namespace Engine.Storage;

/// <summary>
/// Where the game keeps its files: <c>--data-dir &lt;path&gt;</c> (or <c>--data-dir=&lt;path&gt;</c>) wins,
/// then <c>$XDG_DATA_HOME/&lt;app&gt;</c>, then <c>~/.local/share/&lt;app&gt;</c>.
/// </summary>
public static class DataFolder
{
    /// <summary>The command-line option that overrides the data folder.</summary>
    public const string Option = "--data-dir";

    /// <summary>
    /// Resolves the data folder without touching the disk. The last usable <see cref="Option"/> wins;
    /// one without a value is ignored. A leading <c>~</c> means <paramref name="homeFolder"/>.
    /// A relative <c>XDG_DATA_HOME</c> is ignored, as the XDG rules require.
    /// </summary>
    /// <param name="args">Command-line arguments, without the program name.</param>
    /// <param name="environment">Looks up an environment variable; null when unset.</param>
    /// <param name="homeFolder">The user's home folder.</param>
    /// <param name="appName">Folder name of this game under the shared data folder.</param>
    public static string Resolve(
        IReadOnlyList<string> args,
        Func<string, string?> environment,
        string homeFolder,
        string appName)
    {
        ArgumentNullException.ThrowIfNull(args);
        ArgumentNullException.ThrowIfNull(environment);
        ArgumentNullException.ThrowIfNull(homeFolder);
        ValidateAppName(appName);

        string? fromArgs = FromArguments(args);
        if (fromArgs is not null)
        {
            return ExpandHome(fromArgs, homeFolder);
        }

        string? xdg = environment("XDG_DATA_HOME");
        if (!string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg))
        {
            return Path.Combine(xdg, appName);
        }

        if (homeFolder.Length == 0)
        {
            throw new InvalidOperationException("No home folder is known; pass --data-dir.");
        }

        return Path.Combine(homeFolder, ".local", "share", appName);
    }

    /// <summary>
    /// Resolves the data folder for this process, creates it when missing and returns its full path.
    /// A folder that cannot be created (a file in its place, a read-only disk) is still returned: the
    /// runtime reports it, the game then runs and keeps nothing, and each store reports its failed writes.
    /// </summary>
    public static string Prepare(IReadOnlyList<string> args, string appName)
    {
        string folder = Resolve(
            args,
            Environment.GetEnvironmentVariable,
            Environment.GetFolderPath(Environment.SpecialFolder.UserProfile),
            appName);
        string full = Path.GetFullPath(folder);
        try
        {
            Directory.CreateDirectory(full);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Reported by the runtime, which has the log.
        }

        return full;
    }

    private static string? FromArguments(IReadOnlyList<string> args)
    {
        string? found = null;
        for (int i = 0; i < args.Count; i++)
        {
            string arg = args[i];
            if (arg == Option)
            {
                // "--data-dir --size 540x960" lacks its value: the next option is not a folder.
                if (i + 1 < args.Count && args[i + 1].Length > 0 && !args[i + 1].StartsWith("--", StringComparison.Ordinal))
                {
                    found = args[++i];
                }
            }
            else if (arg.StartsWith(Option + "=", StringComparison.Ordinal) && arg.Length > Option.Length + 1)
            {
                found = arg[(Option.Length + 1)..];
            }
        }

        return found;
    }

    // The shell expands "~" only at a word start, so "--data-dir=~/x" reaches us unexpanded.
    private static string ExpandHome(string path, string home)
    {
        if (home.Length == 0)
        {
            return path;
        }

        if (path == "~")
        {
            return home;
        }

        return path.StartsWith("~/", StringComparison.Ordinal) ? Path.Combine(home, path[2..]) : path;
    }

    private static void ValidateAppName(string appName)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(appName);
        if (appName.IndexOfAny(['/', '\\']) >= 0 || appName is "." or "..")
        {
            throw new ArgumentException($"App name '{appName}' must be a single folder name.", nameof(appName));
        }
    }
}
