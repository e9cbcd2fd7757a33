namespace Ironhold.Bench;

/// <summary>Prints one figure beside its target.</summary>
internal static class Report
{
    public static void Figure(string name, double value, string unit, string target, bool met) =>
        Console.WriteLine($"{name,-48} {value,12:0.###} {unit,-8} target {target,-10} {(met ? "met" : "NOT MET")}");

    /// <summary>The machine's load average over 1, 5 and 15 minutes, where the system tells it.</summary>
    public static string LoadAverage()
    {
        try
        {
            return string.Join(' ', File.ReadAllText("/proc/loadavg").Split(' ').Take(3));
        }
        catch (IOException)
        {
            return "unknown";
        }
    }

    public static double Median(List<double> values)
    {
        values.Sort();
        int n = values.Count;
        return n % 2 == 1 ? values[n / 2] : (values[n / 2 - 1] + values[n / 2]) / 2;
    }
}
