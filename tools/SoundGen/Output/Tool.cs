/*
 * Runs an external program to its end, optionally feeding it bytes, and returns its whole standard
 * output. A nonzero exit code becomes an exception carrying the program's error text.
 */
using System.Diagnostics;

namespace Ironhold.SoundGen.Output;

/// <summary>Runs one of the authoring tools (oggenc, espeak-ng, sox) and fails loudly when it does.</summary>
public static class Tool
{
    public static byte[] Run(string program, IEnumerable<string> args, byte[]? input = null)
    {
        var start = new ProcessStartInfo(program)
        {
            RedirectStandardInput = input != null,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        foreach (var arg in args) start.ArgumentList.Add(arg);
        using var process = Process.Start(start) ?? throw new InvalidOperationException($"cannot start {program}");
        var output = new MemoryStream();
        // Both outputs are drained while input is still being written; otherwise a program that
        // fills a pipe would stall, stop reading, and leave both sides waiting.
        var reading = process.StandardOutput.BaseStream.CopyToAsync(output);
        var errors = process.StandardError.ReadToEndAsync();
        if (input != null)
        {
            process.StandardInput.BaseStream.Write(input);
            // Closing marks the end of input, without which a program reading to the end would
            // never exit.
            process.StandardInput.Close();
        }
        reading.Wait();
        process.WaitForExit();
        if (process.ExitCode != 0)
            throw new InvalidOperationException($"{program} failed ({process.ExitCode}): {errors.Result.Trim()}");
        return output.ToArray();
    }
}
