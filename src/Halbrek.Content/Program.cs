/*
 * Parses the command line, runs the content builder once and turns its list of errors into console
 * output and an exit code. Each error goes to standard error and the one-line summary to standard
 * output, so the two can be redirected apart.
 */
using System.CommandLine;

namespace Halbrek.Content;

/// <summary>The content builder's command line: builds content/ into bundles and fails on the first bad source.</summary>
public static class Program
{
    public static int Main(string[] args)
    {
        var content = new Option<DirectoryInfo>("--content") { Description = "The content folder.", Required = true };
        var output = new Option<DirectoryInfo>("--out") { Description = "Where the bundles and the manifest go.", Required = true };
        var force = new Option<bool>("--force") { Description = "Rebuild every step, changed or not." };
        var code = new Option<DirectoryInfo>("--code") { Description = "The game's C# sources: every text they name by id must be written." };
        var root = new RootCommand("Builds and checks the game's content.") { content, output, force, code };
        root.SetAction(result =>
        {
            // Both required options have values here, since a failed parse reports its errors
            // instead of running this action; --code may be absent and then passes null.
            var builder = new ContentBuilder(result.GetValue(content)!.FullName, result.GetValue(output)!.FullName, codeRoot: result.GetValue(code)?.FullName);
            var errors = builder.Build(result.GetValue(force));
            foreach (var error in errors)
                Console.Error.WriteLine("error: " + error);
            Console.WriteLine($"content: {builder.StepsRun} steps built, {builder.BundlesWritten} bundles written, {errors.Count} faults");
            // A calling script sees any fault as exit code 1.
            return errors.Count == 0 ? 0 : 1;
        });
        return root.Parse(args).Invoke();
    }
}
