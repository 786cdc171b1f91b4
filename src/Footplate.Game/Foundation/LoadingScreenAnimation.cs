/*
 * Runs an endless coroutine that finds the first dot not yet full, fills it, and empties the whole
 * row once none is left.
 */
using System.Collections;
using Footplate.Engine;

namespace Footplate.Game.Foundation;

/// The loading dots: they fill one by one, 0.2 s apart, then empty and start again.
public sealed class LoadingScreenAnimation : Behaviour
{
    public Image[] lodingImg = [];

    const float StepSeconds = 0.2f;

    protected override void Start() => StartCoroutine(Dots());

    IEnumerator Dots()
    {
        while (true)
        {
            // Gives -1 when the row is full, and also for an empty array, which then just waits.
            var next = Array.FindIndex(lodingImg, image => image.FillAmount < 1f);
            if (next >= 0)
            {
                lodingImg[next].FillAmount = 1f;
                yield return new WaitForSeconds(StepSeconds);
                continue;
            }
            // Three dots fill at 0, 0.2 and 0.4 s and empty at 0.8 s, when the first refills at
            // once.
            yield return new WaitForSeconds(StepSeconds);
            foreach (var image in lodingImg) image.FillAmount = 0f;
        }
    }
}
