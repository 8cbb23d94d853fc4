using System.Numerics;
using Tarvo.Desktop.Platform;

namespace Tarvo.Desktop.Frontend;

/// <summary>
/// A question over the whole screen before something that cannot be undone: a veil that shields the scene,
/// and a panel with the question, the answer that goes ahead and the one that stays. The keys answer it too:
/// the arrows and Tab move between the answers, Enter or Space takes the focused one, Escape stays. The answer that
/// stays has the focus as the question opens, so that neither Escape nor a hurried Enter throws anything away.
/// </summary>
public sealed class ConfirmDialog : Component
{
    private static readonly Colour Veil = new(0f, 0f, 0f, 0.6f);
    private static readonly Colour Frame = Colour.FromBytes(226, 176, 64);
    private static readonly Colour Body = Colour.FromBytes(15, 27, 56);
    private static readonly Colour Cream = Colour.FromBytes(251, 244, 226);
    private static readonly Colour GoFill = Colour.FromBytes(140, 27, 46);
    private static readonly Colour StayFill = Colour.FromBytes(31, 52, 97);

    private Label _question = null!;
    private Button _go = null!;
    private Label _goLabel = null!;
    private Button _stay = null!;
    private Label _stayLabel = null!;
    private ButtonFocus _focus = null!;
    private FocusLayer _layer = null!;
    private Action? _then;

    /// <summary>The dialog of a scene, hidden, on the stage's overlay above everything of the scene; it goes with the scene.</summary>
    public static ConfirmDialog Build(Stage stage, ButtonFocus focus)
    {
        var veil = stage.Overlay.AddChild("ConfirmDialog");
        veil.AddComponent(new UiRect()).Stretch();
        veil.AddComponent(new Image { Colour = Veil });
        var frame = Box(veil, "Frame", new Vector2(672f, 312f), Vector2.Zero);
        frame.AddComponent(new Image { Colour = Frame, CornerRadius = 30f });
        var panel = Box(frame, "Panel", new Vector2(660f, 300f), Vector2.Zero);
        panel.AddComponent(new Image { Colour = Body, CornerRadius = 24f });
        var question = Box(panel, "Question", new Vector2(600f, 130f), new Vector2(0f, 60f))
            .AddComponent(new Label { Size = 32f, Colour = Cream, Bold = true, Horizontal = HorizontalAlignment.Centre, Wrap = true });
        // The answer that stays comes first among the scene's buttons: a bot that closes whatever covers the
        // screen by its first button gives the game back rather than throwing it away.
        var (stay, stayLabel) = Answer(panel, "Stay", StayFill, new Vector2(150f, -80f));
        var (go, goLabel) = Answer(panel, "Go", GoFill, new Vector2(-150f, -80f));
        var dialog = veil.AddComponent(new ConfirmDialog
        {
            _question = question,
            _go = go,
            _goLabel = goLabel,
            _stay = stay,
            _stayLabel = stayLabel,
            _focus = focus,
        });
        go.Pressed += dialog.GoAhead;
        stay.Pressed += dialog.Close;
        dialog._layer = veil.AddComponent(new FocusLayer { First = stay, Back = dialog.Close });
        veil.Active = false;
        return dialog;
    }

    public bool IsOpen => Owner.Active;

    /// <summary>Asks the question of <paramref name="questionKey"/>; <paramref name="then"/> runs if the player goes ahead.</summary>
    public void Ask(string questionKey, string goKey, Action then)
    {
        _then = then;
        _question.Text = LocalizationController.getTranslatedText(Stage, questionKey);
        _goLabel.Text = LocalizationController.getTranslatedText(Stage, goKey);
        _stayLabel.Text = LocalizationController.getTranslatedText(Stage, "confirmStay");
        // Last of the overlay, above an advertisement already showing.
        Owner.SetParent(Owner.Parent!);
        Owner.Active = true;
        _focus.Validate();
    }

    /// <summary>The player stays: the question goes, and nothing else happens.</summary>
    public void Close()
    {
        _then = null;
        Owner.Active = false;
        _focus.Validate();
    }

    /// <summary>
    /// While the question is open and on top it takes every key: the scene behind hears none. An advertisement
    /// that came over it since takes the keys instead, as the scene gives them to it, until it is closed.
    /// </summary>
    /// <returns>whether the dialog is open on top and so took the keys</returns>
    public bool TakeKeys(Keyboard keys)
    {
        if (!IsOpen || _focus.TopLayer != _layer)
        {
            return false;
        }
        if (keys.WentDown(Key.Escape))
        {
            Close();
        }
        else
        {
            _focus.Walk(keys, IsAnswer);
        }
        return true;
    }

    private bool IsAnswer(IFocusable button) => button == _go || button == _stay;

    private void GoAhead()
    {
        var then = _then;
        Close();
        then?.Invoke();
    }

    private static (Button Button, Label Label) Answer(SceneObject panel, string name, Colour fill, Vector2 at)
    {
        var node = Box(panel, name, new Vector2(240f, 72f), at);
        node.AddComponent(new Image { Colour = fill, CornerRadius = 18f });
        var button = node.AddComponent(new Button());
        var caption = node.AddChild("Label");
        caption.AddComponent(new UiRect()).Stretch();
        var label = caption.AddComponent(new Label { Size = 30f, Colour = Cream, Bold = true, Horizontal = HorizontalAlignment.Centre });
        return (button, label);
    }

    private static SceneObject Box(SceneObject parent, string name, Vector2 size, Vector2 at)
    {
        var box = parent.AddChild(name);
        box.AddComponent(new UiRect { Size = size, AnchoredPosition = at });
        return box;
    }
}
