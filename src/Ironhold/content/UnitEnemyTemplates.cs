using Ironhold.Battle;
using Ironhold.Level;

namespace Ironhold.Content;

/// <summary>What an enemy unit object is made of. (Placeholder; the full templates replace this file.)</summary>
public static class UnitEnemyTemplates
{
    public static UnitEnemy Create(gameEngine engine, int unitCode)
    {
        var obj = engine.Owner.Scene.Create("UnitEnemy " + unitCode, engine.Owner, new System.Numerics.Vector3(0, 0, -1));
        obj.Tag = "UnitEnemy";
        return obj.AddBehaviour(new UnitEnemy { gEngine = engine });
    }
}
