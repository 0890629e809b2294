using Vexmoor.Engine;

namespace Vexmoor.Desktop.Commands;

/// <summary>
/// <c>vexmoor validate [paths]</c>: loads every scene and template under the given files and folders (the content
/// beside the executable when none are given) without running the game, and prints each mistake on a line of
/// its own as <c>file:line:column: message</c>. Exit status 1 when any is found; warnings alone do not fail.
/// </summary>
public static class ValidateCommand
{
    const string Usage = "usage: vexmoor validate [paths]   (files or folders; the content beside the executable when none are given)";

    public static int Run(IReadOnlyList<string> paths)
    {
        if (paths.FirstOrDefault(p => p.StartsWith('-')) is { } option)
        {
            bool help = option is "--help" or "-h";
            (help ? Console.Out : Console.Error).WriteLine(help ? Usage : $"Unknown option '{option}'.\n{Usage}");
            return help ? 0 : 2;
        }
        var report = ContentValidator.Validate(paths.Count > 0 ? paths : [Path.Combine(AppContext.BaseDirectory, "content")]);
        foreach (var error in report.Errors) Console.WriteLine(error);
        var checkedFiles = $"{Count(report.Scenes, "scene")}, {Count(report.Templates, "template")} and {Count(report.BuildLists, "build list")}";
        int warnings = report.Errors.Count(e => e.IsWarning), errors = report.Errors.Count - warnings;
        var warned = warnings > 0 ? $" ({Count(warnings, "warning")})" : "";
        if (errors > 0)
        {
            Console.Error.WriteLine($"{Count(errors, "error")}{warned} in {checkedFiles}.");
            return 1;
        }
        Console.WriteLine($"Checked {checkedFiles}: no errors{warned}.");
        return 0;
    }

    static string Count(int n, string what) => $"{n} {what}{(n == 1 ? "" : "s")}";
}
