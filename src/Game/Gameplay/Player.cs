using HordeRun.Engine.Storage;
using HordeRun.Game.Shell;

namespace HordeRun.Game.Gameplay;

/// <summary>Health, armour and hearts of the player; owned by its controller.</summary>
public sealed class Player
{
    public const float MaxHealth = 100f;
    public const float MaxArmor = 200f;
    
    public int heart;
    public float health;
    public float armor;

    /// <summary>Only the health is taken; armour and hearts start at 0.</summary>
    public Player(float hp, float armor, int heart)
    {
        health = hp;
    }

    public void SetArmor(float a) => armor = a;

    public float GetArmor() => armor;

    public void AddArmor(float a) => armor = Math.Min(armor + a, MaxArmor);

    public void SetHeart(int h) => heart = h;

    public int GetHeart() => heart;

    public void AddHeart(int h) => heart += h;

    /// <summary>Empties the hearts whatever the argument.</summary>
    public void Hitheart(int h) => heart = 0;

    public void AddHealth(float hp) => health = Math.Min(health + hp, MaxHealth);

    public float GetHealth() => health;

    /// <summary>
    /// Armour first: while armour is above 0 the whole hit comes off it (it may go negative) and the
    /// new armour is stored; otherwise armour is set to 0 and the hit comes off health.
    /// </summary>
    public void Hit(float hp)
    {
        if (armor > 0f)
        {
            armor -= hp;
            StoredSettings.SetFloat(StoredKeys.Armor, armor);
        }
        else
        {
            armor = 0f;
            health -= hp;
        }
    }
}
