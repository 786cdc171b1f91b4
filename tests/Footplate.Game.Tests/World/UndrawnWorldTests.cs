using Footplate.Engine;
using Footplate.Game.Content.Scenes;
using Footplate.Game.Content.World;
using Footplate.Game.Foundation;
using Footplate.Game.Gameplay;

namespace Footplate.Game.Tests.World;

/// A world nothing will draw (the headless game) is built without what is only seen, and with everything the
/// journey runs on exactly as in a drawn one.
public sealed class UndrawnWorldTests
{
    static (GameplayRoute Route, GameTestHost Game) Build(bool visuals)
    {
        var game = new GameTestHost();
        RenderWorld.For(game.Host).VisualsWanted = visuals;
        GameplayRoute? built = null;
        game.Host.Scenes.Register("world", _ => built = GameplayRoute.Build());
        game.Host.Scenes.LoadScene("world");
        return (built!, game);
    }

    [Fact]
    public void Only_what_is_seen_is_left_out()
    {
        var (drawn, drawnGame) = Build(visuals: true);
        var (undrawn, undrawnGame) = Build(visuals: false);
        using (drawnGame)
        using (undrawnGame)
        {
            // Every component but the painted scenery's objects stands in both.
            static Dictionary<string, int> Kinds(GameplayRoute r) => r.World!.Root.GetComponentsInChildren<Component>(includeInactive: true)
                .Where(c => c is not (Transform or MeshRenderer { GameObject.IsStatic: true })).GroupBy(c => c.GetType().Name).ToDictionary(g => g.Key, g => g.Count());
            Assert.Equal(Kinds(drawn), Kinds(undrawn));
            // The moving things' renderers (trains, road vehicles, booms) keep their meshes' names, built empty.
            static List<MeshRenderer> Moving(GameplayRoute r) => r.World!.Root.GetComponentsInChildren<MeshRenderer>(includeInactive: true).Where(m => !m.GameObject.IsStatic).ToList();
            Assert.Equal(Moving(drawn).Select(m => m.Mesh?.Name), Moving(undrawn).Select(m => m.Mesh?.Name));
            Assert.All(undrawn.World!.Root.GetComponentsInChildren<MeshRenderer>(includeInactive: true).Where(m => m.GameObject.CompareTag(Tags.TrafficVehicles) || m.Mesh?.Name == "crossing boom"),
                m => Assert.Equal(0, m.Mesh!.VertexCount));
            Assert.Equal(drawn.World!.Track.Segments.Keys, undrawn.World!.Track.Segments.Keys);

            Assert.NotNull(drawn.World.Way);
            Assert.Null(undrawn.World.Way);
            Assert.NotNull(drawn.World.Root.Transform.Find(Scenery.GroundRootName));
            Assert.Null(undrawn.World.Root.Transform.Find(Scenery.GroundRootName));
            Assert.Empty(undrawn.World.Root.Transform.Find(WorldBuilder.StaticRootName)!.GameObject.GetComponentsInChildren<MeshRenderer>());

            // The boards' lettering is painted only where it is seen.
            var station = WorldBuilder.MainRoute.Stations[0].Station;
            Assert.NotNull(drawn.World.Materials.NameBoard(station).MainTexture);
            Assert.Null(undrawn.World.Materials.NameBoard(station).MainTexture);

            // The patches are still installed, for the streamer to place and remove; they are built empty.
            var patch = drawn.World.Scenery.PatchNames[3];
            Assert.NotEmpty(drawnGame.Host.Resources.Load<EnvironmentPatchTemplate>(ObjectNames.EnvPatchPrefix + patch)!.Build().Pieces);
            Assert.Empty(undrawnGame.Host.Resources.Load<EnvironmentPatchTemplate>(ObjectNames.EnvPatchPrefix + patch)!.Build().Pieces);
        }
    }
}
