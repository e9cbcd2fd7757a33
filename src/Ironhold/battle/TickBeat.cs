using Ironhold.Platform;

namespace Ironhold.Battle;

/// <summary>
/// The battle's beat: a tick, then two fixed steps, for as long as its owner lives. It keeps how many
/// steps are left before the next tick, so a saved battle resumes each beat on the step it was on.
/// </summary>
public sealed class TickBeat
{
    /// <summary>Fixed steps still waited before the next tick.</summary>
    public int StepsLeft { get; private set; }

    /// <summary>Waits <paramref name="stepsBeforeFirst"/> steps (0: ticks at once), then ticks every second step.</summary>
    public IEnumerable<Wait> Run(Action tick, int stepsBeforeFirst)
    {
        for (StepsLeft = stepsBeforeFirst; StepsLeft > 0; StepsLeft--) yield return Wait.NextFixedStep;
        while (true)
        {
            tick();
            StepsLeft = 2;
            yield return Wait.NextFixedStep;
            StepsLeft = 1;
            yield return Wait.NextFixedStep;
        }
    }
}
