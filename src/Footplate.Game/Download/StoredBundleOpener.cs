using System.Numerics;
using Footplate.Engine;
using Footplate.Game.Catalogue;

namespace Footplate.Game.Download;

/// Opens a stored bundle, loads the object named like its stem, unloads the bundle and places one copy; nothing is
/// placed when the file is missing or damaged or holds no such object.
public static class StoredBundleOpener
{
    /// Null position and rotation keep the object's own.
    public static GameObject? Place(string folder, string stem, Vector3? position, Quaternion? rotation)
    {
        if (!StoredBundles.IsSafeStem(stem)) return null;
        var bundle = AssetBundle.LoadFromFile(StoredBundles.PathIn(folder, stem));
        var template = bundle?.LoadAsset(stem);
        bundle?.Unload(false);
        if (template == null) return null;
        return position is { } p && rotation is { } r ? Behaviour.Instantiate(template, p, r) : Behaviour.Instantiate(template);
    }
}
