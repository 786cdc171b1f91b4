using System.Text.Json;
using Footplate.Engine;
using Footplate.Game.Content.Trains;

namespace Footplate.Game.Content.Bundles;

/// Downloaded locomotives and coach sets are bundle entries that name a model this game knows how to build:
/// { "name": "wdm3a_engine", "kind": "locomotive", "model": 7 } or { "kind": "coachset", "model": 12 }.
public static class TrainBundleKinds
{
    public const string Locomotive = "locomotive";
    public const string CoachSet = "coachset";

    public static void Register(ResourceRegistry resources)
    {
        resources.RegisterBundleKind(Locomotive, (_, entry) => TrainTemplates.BuildLocomotive(Model(entry, 10), TrainRole.Player, Holder()));
        resources.RegisterBundleKind(CoachSet, (_, entry) => TrainTemplates.BuildCoachSet(Model(entry, 13), TrainRole.Player, Holder()));
    }

    static int Model(JsonElement entry, int count)
    {
        if (!entry.TryGetProperty("model", out var m) || m.ValueKind != JsonValueKind.Number || !m.TryGetInt32(out var model))
            throw new FormatException("it names no \"model\" number");
        if (model < 1 || model > count) throw new FormatException($"model {model} is not one of 1 to {count}");
        return model;
    }

    /// Templates built from bundles wait, asleep, under one inactive holder of the scene.
    static Transform Holder()
    {
        const string name = "bundle templates";
        var holder = GameObject.Find(name) ?? FindInactive(name);
        if (holder == null)
        {
            holder = new GameObject(name);
            holder.SetActive(false);
        }
        return holder.Transform;
    }

    static GameObject? FindInactive(string name) =>
        Host.Current.Scenes.ActiveScene.GetRootGameObjects().FirstOrDefault(g => g.Name == name && !g.IsDestroyed);
}
