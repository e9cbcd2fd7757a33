namespace Ironhold.Level;

/// <summary>
/// A unit held across battle steps (a tower's or a projectile's target), named by one life of it. Units are
/// pooled: a unit whose object has come back as a new spawn lives another life, which the handle no longer
/// gives, so a holder sees its unit gone and never takes the new one for it.
/// </summary>
public readonly struct UnitHandle(UnitEnemy? unit)
{
    private readonly UnitEnemy? _unit = unit;
    private readonly int _life = unit?.Life ?? 0;

    /// <summary>The unit while it lives the life it was held in; null once it has come back as another.</summary>
    public UnitEnemy? Unit => _unit != null && _unit.Life == _life ? _unit : null;
}
