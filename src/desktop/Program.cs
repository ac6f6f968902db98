/*
 * Parses the arguments and returns the process exit code, from DesktopRun.Run unless parsing fails
 * or help is asked.
 */
using Quillmark.Zelmora.Desktop;

if (!DesktopOptions.TryParse(args, out var options, out var error))
{
    Console.Error.WriteLine($"Zelmora.Desktop: {error}. Try --help.");
    return DesktopRun.ExitUsage;
}
// Checked after parsing, so a parse error wins over help.
if (options.help)
{
    Console.WriteLine(DesktopOptions.HelpText);
    return DesktopRun.ExitOk;
}
return DesktopRun.Run(options);
