namespace Footplate.Engine.Tests.UI;

/// A control keeps the canvas groups above it between frames: every change of the groups or of the tree above
/// it must show in whether it can be worked and in its tint.
public sealed class SelectableGroupsTests : UiFixture
{
    /// Canvas → outer → middle → button, and a locked panel beside outer. <paramref name="outer"/>: the group on
    /// outer ("none", "open" or "locked"); <paramref name="change"/> is made after the control has been asked.
    [Theory]
    [InlineData("none", "locked group added above", true, false)]
    [InlineData("none", "locked group added on the control", true, false)]
    [InlineData("open", "group above locked", true, false)]
    [InlineData("locked", "group above unlocked", false, true)]
    [InlineData("locked", "group above destroyed at once", false, true)]
    [InlineData("locked", "group above destroyed at the end of the frame", false, true)]
    [InlineData("locked", "group above inactive", false, false)]
    [InlineData("none", "control moved under the locked panel", true, false)]
    [InlineData("none", "parent moved under the locked panel", true, false)]
    [InlineData("locked", "control moved out to the canvas", false, true)]
    [InlineData("locked", "group ignoring those above added between", false, true)]
    [InlineData("locked", "group between set to ignore those above", false, true)]
    public void A_control_follows_the_groups_above_it(string outerGroup, string change, bool before, bool after)
    {
        var outer = UiBuilder.Object("outer", Root);
        var middle = UiBuilder.Object("middle", outer.Transform);
        var button = UiBuilder.Button("button", middle.Transform, "GO");
        var locked = UiBuilder.Object("locked", Root);
        locked.AddComponent<CanvasGroup>().Interactable = false;
        var group = outerGroup == "none" ? null : outer.AddComponent<CanvasGroup>();
        if (group != null) group.Interactable = outerGroup == "open";
        var between = change == "group between set to ignore those above" ? middle.AddComponent<CanvasGroup>() : null;

        Host.StepFrames(1);
        Assert.Equal(before, button.IsInteractable);
        Assert.Equal(before ? button.NormalColor : button.DisabledColor, button.TargetGraphic!.Tint);

        switch (change)
        {
            case "locked group added above": middle.AddComponent<CanvasGroup>().Interactable = false; break;
            case "locked group added on the control": button.GameObject.AddComponent<CanvasGroup>().Interactable = false; break;
            case "group above locked": group!.Interactable = false; break;
            case "group above unlocked": group!.Interactable = true; break;
            case "group above destroyed at once": EngineObject.DestroyImmediate(group); break;
            case "group above destroyed at the end of the frame": EngineObject.Destroy(group); break;
            // A group on an inactive object still counts, as the look-up by type finds it.
            case "group above inactive": outer.SetActive(false); outer.SetActive(true); break;
            case "control moved under the locked panel": button.Transform.SetParent(locked.Transform); break;
            case "parent moved under the locked panel": middle.Transform.SetParent(locked.Transform); break;
            case "control moved out to the canvas": button.Transform.SetParent(Root); break;
            case "group ignoring those above added between": middle.AddComponent<CanvasGroup>().IgnoreParentGroups = true; break;
            case "group between set to ignore those above": between!.IgnoreParentGroups = true; break;
        }

        Host.StepFrames(2);
        Assert.Equal(after, button.IsInteractable);
        Assert.Equal(after ? button.NormalColor : button.DisabledColor, button.TargetGraphic!.Tint);
    }
}
