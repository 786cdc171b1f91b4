namespace Footplate.Engine.UI;

/// Holds the immediate-mode drawing of the current frame: cleared as each frame begins, filled by the
/// behaviours' OnGui step, drawn by the painter after the retained UI.
public sealed class GuiSystem : IEngineSystem
{
    readonly List<GuiCommand> _commands = new();

    public IReadOnlyList<GuiCommand> Commands => _commands;

    internal InputSystem Input { get; }

    /// The tint and font size of what is drawn next; each host keeps its own.
    internal Color Color { get; set; } = Color.White;
    internal int FontSize { get; set; } = Gui.DefaultFontSize;

    GuiSystem(InputSystem input) => Input = input;

    public static GuiSystem For(Host host) => host.GetSystem<GuiSystem>() ?? host.AddSystem(new GuiSystem(InputSystem.For(host)));

    void IEngineSystem.BeginFrame() => _commands.Clear();

    internal void Add(GuiCommand command) => _commands.Add(command);
}
