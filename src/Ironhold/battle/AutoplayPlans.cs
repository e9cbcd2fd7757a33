using Ironhold.Platform;

namespace Ironhold.Battle;

/// <summary>
/// The plans the strategy bot plays a run's battles by: one plan file for every battle, or a folder of
/// level plans named by level number (01.plan to 31.plan, with NN-easy/-medium/-hard/-survival.plan
/// variants taken as simulate takes them). A level the folder has no plan for is played by the empty plan:
/// waves called, no towers.
/// </summary>
public sealed class AutoplayPlans
{
    private const string EmptyPlanName = "the empty plan (waves called, no towers)";

    private readonly Dictionary<string, BuildPlan> _byFile;
    private readonly string? _folder;
    private readonly (BuildPlan Plan, string Name)? _every;

    private AutoplayPlans(Dictionary<string, BuildPlan> byFile, string? folder, (BuildPlan, string)? every)
    {
        _byFile = byFile;
        _folder = folder;
        _every = every;
    }

    /// <summary>Reads a plan file or a folder of level plans; one that cannot be used throws a <see cref="PlanFileException"/>.</summary>
    public static AutoplayPlans Load(string path)
    {
        switch (OutsideFile.KindOf(path))
        {
            case FileKind.Missing: throw new PlanFileException($"plan {path}: no such file or folder");
            case not FileKind.Folder: return new AutoplayPlans([], null, (BuildPlan.ReadFile(path), path));
        }
        // every plan of the folder is read now, so a bad one is refused before the window opens
        var byFile = new Dictionary<string, BuildPlan>(StringComparer.Ordinal);
        for (int level = 1; level <= IronholdGame.CampaignLevels; level++)
            foreach (string file in Directory.EnumerateFiles(path, $"{level:00}*.plan"))
                if (OutsideFile.KindOf(file) != FileKind.Missing) byFile[file] = BuildPlan.ReadFile(file);
        if (byFile.Count == 0)
            throw new PlanFileException($"plan folder {path}: holds no level plan (01.plan to {IronholdGame.CampaignLevels}.plan)");
        return new AutoplayPlans(byFile, path, null);
    }

    /// <summary>
    /// The plan for a level's battle at a difficulty ("easy", "medium", "hard", or
    /// <see cref="BuildPlan.SurvivalVariant"/>) and a name for it in the log.
    /// </summary>
    public (BuildPlan Plan, string Name) For(int level, string variant)
    {
        if (_every is { } every) return every;
        string? file = BuildPlan.FileFor(_folder!, level, variant);
        return file != null && _byFile.TryGetValue(file, out var plan) ? (plan, file) : (BuildPlan.Empty, EmptyPlanName);
    }
}
