using System.Globalization;
using Ironhold.Combat;

namespace Ironhold.Content;

/// <summary>The words of a tower's figures in one language, from the text tables (section "TowerFigures").</summary>
public sealed class TowerFiguresLanguage : ITextHolder
{
    public static string Section => "TowerFigures";

    public string csPRICE = "";
    public string csDAMAGE = "";
    public string csFIRE_RATE = "";
    public string csPER_SECOND = "";
    public string csDPS = "";
    public string csRANGE = "";
    public string csNEXT = "";

    /// <summary>{0} the speed left to a frozen unit in per cent, {1} for how many seconds.</summary>
    public string csSLOW = "";

    /// <summary>{0} seconds.</summary>
    public string csUPGRADE_TIME = "";

    /// <summary>{0} the damage a shot gains, {1} the price.</summary>
    public string csUPGRADE_DAMAGE = "";

    /// <summary>{0} the speed left to a frozen unit after the upgrade, in per cent; {1} the price.</summary>
    public string csUPGRADE_SLOW = "";

    /// <summary>{0} what the sale pays back.</summary>
    public string csSELL_FOR = "";

    /// <summary>{0} the ability's name, {1} what it does, {2} for how many seconds, {3} the seconds it then recharges.</summary>
    public string csABILITY = "";

    /// <summary>What the ability does, by tower type (101 to 108).</summary>
    public string[] csABILITY_EFFECTS = [];
}

/// <summary>
/// A tower's figures as the player reads them, alike in the build and tower tooltips, the tower panel's
/// captions and its detail plate: all come from the figures of <see cref="Tower.StagesOf"/>, which the
/// encyclopedia shows too. With a next stage each figure that changes reads "now → next".
/// </summary>
public static class TowerFigureText
{
    /// <summary>Damage (or, for a tower that freezes, its slow), fire rate, damage per second and range, a line each.</summary>
    public static string Lines(TowerFiguresLanguage w, TowerStageFigures now, TowerStageFigures? next)
    {
        var lines = new List<string>(4);
        bool freezes = now.SpeedFactor > 0;
        if (freezes) lines.Add(Slow(w, now, next));
        else lines.Add($"{w.csDAMAGE} {Change(Number(now.DamagePerShot), next == null ? null : Number(next.DamagePerShot))}");
        if (now.FireRate > 0) lines.Add($"{w.csFIRE_RATE} {Change(Number(now.FireRate), next == null ? null : Number(next.FireRate))}{w.csPER_SECOND}");
        if (!freezes) lines.Add($"{w.csDPS} {Change(Number(now.DamagePerSecond), next == null ? null : Number(next.DamagePerSecond))}");
        lines.Add($"{w.csRANGE} {Change(Range(now.Range), next == null ? null : Range(next.Range))}");
        return string.Join("\n", lines);
    }

    /// <summary>The upgrade button's caption: what the next stage adds and its price; empty at the top.</summary>
    public static string UpgradeCaption(TowerFiguresLanguage w, TowerStageFigures now, TowerStageFigures? next)
    {
        if (next == null) return "";
        return next.SpeedFactor > 0
            ? Format(w.csUPGRADE_SLOW, Percent(next.SpeedFactor), next.Price)
            : Format(w.csUPGRADE_DAMAGE, Number(next.DamagePerShot - now.DamagePerShot), next.Price);
    }

    public static string SaleCaption(TowerFiguresLanguage w, int refund) => Format(w.csSELL_FOR, refund);

    public static string UpgradeTime(TowerFiguresLanguage w, TowerStageFigures now) => Format(w.csUPGRADE_TIME, Number(now.UpgradeSeconds));

    /// <summary>What the tower's ability does, for how long, and how long it then recharges.</summary>
    public static string Ability(TowerFiguresLanguage w, string abilityName, TowerStageFigures now)
    {
        int index = now.Code - Battle.BattleConstants.TOWER_MACHINE_GUN;
        string effect = index >= 0 && index < w.csABILITY_EFFECTS.Length ? w.csABILITY_EFFECTS[index] : "";
        return Format(w.csABILITY, abilityName, effect, Number(now.AbilitySeconds), Number(now.RechargeSeconds));
    }

    /// <summary>A figure: whole above 100, else to one decimal.</summary>
    public static string Number(float value) => value.ToString(value >= 100 ? "0" : "0.#", CultureInfo.InvariantCulture);

    /// <summary>A range as the tower panel has always shown it: truncated.</summary>
    public static string Range(float range) => ((int)range).ToString(CultureInfo.InvariantCulture);

    private static string Slow(TowerFiguresLanguage w, TowerStageFigures now, TowerStageFigures? next) =>
        Format(w.csSLOW, Change(Percent(now.SpeedFactor), next == null ? null : Percent(next.SpeedFactor)),
            Change(Number(now.EffectSeconds), next == null ? null : Number(next.EffectSeconds)));

    private static string Percent(float factor) => ((int)MathF.Round(factor * 100)).ToString(CultureInfo.InvariantCulture);

    private static string Change(string now, string? next) => next == null || next == now ? now : $"{now} \u2192 {next}";

    private static string Format(string format, params object[] values) => string.Format(CultureInfo.InvariantCulture, format, values);
}
