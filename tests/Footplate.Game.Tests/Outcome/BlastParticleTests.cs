/*
 * Plays a blast on a stepped host, lets it run out where the case asks for that, wakes it again,
 * then checks that a piece moves and is switched off once the lifetime is over.
 */
using Footplate.Engine;
using Footplate.Game.Foundation;
using Footplate.Game.Outcome;

namespace Footplate.Game.Tests.Outcome;

/// Between blasts the frame step passes over the blast; each of these must wake it, or its pieces hang in the air
/// for ever.
public sealed class BlastParticleTests : IDisposable
{
    readonly GameTestHost _game = new();

    public void Dispose() => _game.Dispose();

    public enum Wake { Played, PlayedAgainAfterTheEnd, LifetimeRaisedAfterTheEnd }

    [Theory]
    [InlineData(Wake.Played)]
    [InlineData(Wake.PlayedAgainAfterTheEnd)]
    [InlineData(Wake.LifetimeRaisedAfterTheEnd)]
    public void A_woken_blast_moves_its_pieces_and_puts_them_out_at_the_end_of_its_lifetime(Wake wake)
    {
        var blast = new GameObject(ObjectNames.BlastParticle).AddComponent<BlastParticle>();
        blast.lifetime = 0.5f;
        _game.Host.StepFrames(1);
        blast.Play();
        if (wake != Wake.Played)
        {
            // One second outlasts the 0.5 s lifetime, so the blast has ended before the second
            // wake.
            _game.Host.StepSeconds(1f);
            Assert.False(blast.IsPlaying);
            // Raising the lifetime to 10 s puts the elapsed second back inside it, so the blast
            // counts as playing without another Play.
            if (wake == Wake.PlayedAgainAfterTheEnd) blast.Play();
            else blast.lifetime = 10f;
        }
        Assert.True(blast.IsPlaying);
        var piece = blast.Transform.GetChild(blast.Transform.ChildCount - 1);
        var before = piece.LocalPosition;
        _game.Host.StepFrames(5);
        Assert.NotEqual(before, piece.LocalPosition);
        // Eleven seconds outlast even the raised lifetime of 10 s.
        _game.Host.StepSeconds(11f);
        Assert.False(blast.IsPlaying);
        Assert.False(piece.GameObject.ActiveSelf);
    }
}
