namespace Velk.Service.Pellimor;

/// <summary>
/// A humanoid's loaded template and its parameter asset (the hair and cloth chains), by model name: heroes, officers
/// and generals come from the character bundles, strong enemies from their own. Either is null while not loaded.
/// </summary>
public readonly record struct HumanoidAsset(object? Template, CharacterModelParameter? Parameter)
{
    public static HumanoidAsset OfCharacter(string name)
    {
        CharacterModelParameter? parameter = null;
        CharacterModel.LoadCharacterAsset(name, out var template, ref parameter);
        return new(template, parameter);
    }

    public static HumanoidAsset OfStrongEnemy(string name)
    {
        CharacterModelParameter? parameter = null;
        StrongEnemyModel.LoadAsset(name, out var template, ref parameter);
        return new(template, parameter);
    }
}
