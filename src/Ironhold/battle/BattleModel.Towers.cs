using Ironhold.Combat;

namespace Ironhold.Battle;

/// <summary>
/// The towers of the battle, in the order they were placed (a restored battle places them in the order
/// it saved them). A tower joins when it is built and leaves when it is sold or its object goes; a sold
/// tower is kept apart until its object goes, so that a loss can clear it with the rest.
/// </summary>
public sealed partial class BattleModel
{
    private readonly List<Tower> _towers = [];
    private readonly List<Tower> _sold = [];

    /// <summary>The standing towers, in placement order.</summary>
    public IReadOnlyList<Tower> Towers => _towers;

    /// <summary>Sold towers whose objects have not gone yet (their jets fade out).</summary>
    public IReadOnlyList<Tower> SoldTowers => _sold;

    /// <summary>A tower built on the map, or put back by a restored battle.</summary>
    public void PlaceTower(Tower tower)
    {
        if (!_towers.Contains(tower)) _towers.Add(tower);
    }

    /// <summary>A tower sold: no longer standing, its object still there a while.</summary>
    public void SellTower(Tower tower)
    {
        if (_towers.Remove(tower)) _sold.Add(tower);
    }

    /// <summary>A tower's object has gone.</summary>
    public void TowerGone(Tower tower)
    {
        _towers.Remove(tower);
        _sold.Remove(tower);
    }

    /// <summary>Every tower, standing or sold, leaves the battle (a loss); answers them, sold ones last.</summary>
    public List<Tower> ClearTowers()
    {
        var all = new List<Tower>(_towers.Count + _sold.Count);
        all.AddRange(_towers);
        all.AddRange(_sold);
        _towers.Clear();
        _sold.Clear();
        return all;
    }
}
