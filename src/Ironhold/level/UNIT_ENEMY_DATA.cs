namespace Ironhold.Level;

/// <summary>Base statistics of one enemy type.</summary>
public sealed class UNIT_ENEMY_DATA
{
    public float HEALTH;
    /// <summary>Base health taken when a unit of this type reaches the end of its lane.</summary>
    public int HEALTH_DAMAGE;
    /// <summary>Base money paid when a unit of this type is destroyed.</summary>
    public int MONEY;
    public string UnitName = "";
    /// <summary>Speed factor: a unit moves VELOSITY x 2 x GLOBAL_VELOSITY map units per second at full speed.</summary>
    public float VELOSITY;
    public bool isAir;
    public float width;
    public float height;
    public string imageName = "";
    public bool isAnimated;

    /// <summary>A fresh copy of the 30-type roster, index = unit code - 1.</summary>
    public static UNIT_ENEMY_DATA[] CreateRoster() =>
    [
        Ground("Soldier", 100, 1, 1.7f, 32, 32),
        Ground("Soldier Armored 1", 200, 1, 1.7f, 43, 43),
        Ground("Soldier Armored 2", 300, 1, 1.7f, 43, 43),
        Ground("Jeep", 400, 2, 1.7f, 36, 63),
        Ground("Jeep Armor", 600, 2, 1.7f, 36, 63),
        Ground("Truck", 800, 2, 1.7f, 40, 96),
        Ground("Truck 2", 1200, 2, 1.7f, 40, 96),
        Ground("Bron", 1600, 3, 1.7f, 43, 97),
        Ground("Bron 2", 2400, 3, 1.7f, 43, 97),
        Ground("Tank Light 1", 3200, 3, 1.7f, 40, 102),
        Ground("Tank Light 2", 4800, 3, 1.7f, 40, 102),
        Ground("Tank Medium 1", 6400, 4, 1.7f, 42, 104),
        Ground("Tank Medium 2", 9600, 4, 1.7f, 42, 104),
        Ground("Tank Heavy 1", 12800, 4, 1.7f, 44, 88),
        Ground("Tank Heavy 2", 19200, 4, 1.7f, 44, 88),
        Ground("Mech", 25600, 5, 1.7f, 70, 76),
        Ground("Mech Heavy", 51200, 5, 1.7f, 90, 82),
        Air("Air Light", 200, 2, 2.5f, 45, 65),
        Air("Air Fighter 1", 800, 4, 3.0f, 85, 116),
        Air("Air  Fighter 2", 1600, 10, 3.5f, 110, 150),
        Air("Air Bomber 1", 3200, 14, 2.1f, 130, 143),
        Air("Air Bomber 2", 6400, 20, 1.8f, 320, 148),
        Ground("Boss 1", 27669, 30, 1.2f, 60, 109),
        Ground("Boss 2", 41503, 40, 1.2f, 70, 141),
        Ground("Boss 3", 52249, 50, 1.2f, 141, 129),
        Ground("Mech 2", 76800, 6, 1.7f, 70, 76),
        Ground("Mech 2 Heavy", 102400, 6, 1.7f, 90, 82),
        Ground("Boss 4", 78373, 50, 1.2f, 141, 129),
        Ground("Boss 5", 257500, 50, 1.2f, 141, 129),
        Ground("Boss 6", 386250, 50, 1.2f, 141, 129),
    ];

    private static UNIT_ENEMY_DATA Ground(string name, float health, int money, float velosity, float width, float height) =>
        new()
        {
            UnitName = name, HEALTH = health, HEALTH_DAMAGE = 1, MONEY = money,
            VELOSITY = velosity, width = width, height = height,
        };

    private static UNIT_ENEMY_DATA Air(string name, float health, int money, float velosity, float width, float height)
    {
        var data = Ground(name, health, money, velosity, width, height);
        data.isAir = true;
        return data;
    }
}
