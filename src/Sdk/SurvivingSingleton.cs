using Engine;

namespace TolvoSdk;

/// <summary>The SDK's objects that live for the whole run: the first copy claims the instance, later ones remove themselves.</summary>
internal static class SurvivingSingleton
{
    /// <summary>Makes <paramref name="component"/> the instance, kept across scene loads; false (and its object destroyed) when one exists.</summary>
    public static bool Claim<T>(ref T? instance, T component) where T : Component
    {
        if (instance is not null)
        {
            SceneObject.Destroy(component.SceneObject);
            return false;
        }
        instance = component;
        component.SceneObject.KeepAcrossSceneLoads();
        return true;
    }
}
