using Footplate.Engine;
using Footplate.Game.Foundation;

namespace Footplate.Game.Journey;

/// Sets and reads a signal head's aspect through the installed signal materials.
public static class SignalAspects
{
    public static string PathOf(SignalAspect aspect) => aspect switch
    {
        SignalAspect.Red => ObjectNames.SignalRedPath,
        SignalAspect.Green => ObjectNames.SignalGreenPath,
        SignalAspect.Yellow => ObjectNames.SignalYellowPath,
        SignalAspect.DoubleYellow => ObjectNames.SignalYellow2Path,
        _ => "",
    };

    /// A head's aspect, from the name of its current material ("Signal Red (Instance)" and so on).
    public static SignalAspect Of(MeshRenderer? head) => head?.SharedMaterial?.Name switch
    {
        ObjectNames.SignalRedInstance => SignalAspect.Red,
        ObjectNames.SignalGreenInstance => SignalAspect.Green,
        ObjectNames.SignalYellowInstance => SignalAspect.Yellow,
        ObjectNames.SignalYellow2Instance => SignalAspect.DoubleYellow,
        _ => SignalAspect.None,
    };

    /// The lamp of a block signal: the renderer on the trigger's object or below it.
    public static MeshRenderer? HeadOf(GameObject signal) => signal.GetComponentInChildren<MeshRenderer>(includeInactive: true);

    /// Gives a head the installed material of an aspect; the renderer keeps its own copy, named "… (Instance)".
    public static void Set(MeshRenderer? head, SignalAspect aspect)
    {
        if (head == null) return;
        Apply(head, Load(aspect));
    }

    /// The installed material of an aspect, or null when it is not installed.
    public static Material? Load(SignalAspect aspect) => Resources.Load<Material>(PathOf(aspect));

    /// Gives a head a lamp material; the renderer keeps its own copy, named "… (Instance)".
    public static void Apply(MeshRenderer? head, Material? material)
    {
        if (head == null || material == null) return;
        head.Material = material;
        _ = head.Material;
    }

    /// The four lamp materials as installed resources: dim glass by day, glowing lamps by night.
    public static void Register(ResourceRegistry resources)
    {
        resources.Register(ObjectNames.SignalRedPath, () => Lamp("Signal Red", new Color(0.85f, 0.06f, 0.05f), new Color(1.6f, 0.12f, 0.08f)));
        resources.Register(ObjectNames.SignalGreenPath, () => Lamp("Signal Green", new Color(0.05f, 0.75f, 0.3f), new Color(0.1f, 1.5f, 0.5f)));
        resources.Register(ObjectNames.SignalYellowPath, () => Lamp("Signal yellow", new Color(0.95f, 0.75f, 0.1f), new Color(1.6f, 1.2f, 0.15f)));
        resources.Register(ObjectNames.SignalYellow2Path, () => Lamp("Signal yellow 2", new Color(0.95f, 0.7f, 0.05f), new Color(1.7f, 1.1f, 0.1f)));
    }

    static Material Lamp(string name, Color color, Color glow)
    {
        var m = new Material(name, color) { EmissionColor = glow };
        m.EnableKeyword(Material.EmissionKeyword);
        return m;
    }
}
