/*
 * Stands in for a real painter so that tests can read what a scene draws. Each call becomes one
 * line in Calls, in drawing order, starting with a word for its kind; tests pick lines out by that
 * word and by parts such as "w2".
 */
using System.Globalization;
using System.Numerics;
using Tarvo.Desktop.Platform;

namespace Tarvo.Desktop.Tests.Platform;

/// <summary>Notes every drawing call in a short text form, rounded to whole units.</summary>
internal sealed class RecordingPainter : IPainter
{
    /// <summary>
    /// Lines pile up over several paints, so a test that reuses a painter clears the list in
    /// between.
    /// </summary>
    public List<string> Calls { get; } = [];

    public void Background(Viewport viewport, Colour colour, Picture? picture) =>
        Calls.Add(Format($"background {picture?.Name ?? "none"}"));

    public void Place(Vector2 screenPosition, float rotation, Vector2 scale) =>
        Calls.Add(Format($"place {screenPosition.X:0},{screenPosition.Y:0} r{rotation:0} s{scale.X:0.##}"));

    /// <summary>
    /// Adding 0f turns a negative zero into a plain one, which would otherwise be written "-0". The
    /// colour is not noted.
    /// </summary>
    public void FillBox(Box box, Colour colour) => Calls.Add(Format($"box {box.Left + 0f:0},{box.Bottom + 0f:0} w{box.Width:0} h{box.Height:0}"));

    public void FillRoundedBox(Box box, float radius, Colour colour) =>
        Calls.Add(Format($"rounded {box.Left:0},{box.Bottom:0} w{box.Width:0} h{box.Height:0} r{radius:0}"));

    public void DrawRoundedFrame(Box box, float radius, float width, Colour colour) =>
        Calls.Add(Format($"frame {box.Left:0},{box.Bottom:0} w{box.Width:0} h{box.Height:0} r{radius:0} l{width:0}"));

    public void DrawPicture(Picture picture, Box box, Colour tint) => Calls.Add(Format($"picture {picture.Name}"));

    public void DrawText(IFont font, string text, Vector2 topLeft, float size, Colour colour) =>
        Calls.Add(Format($"text {text} at {topLeft.X + 0f:0},{topLeft.Y + 0f:0}"));

    public void ClipTo(Vector2 topLeft, Vector2 size) => Calls.Add(Format($"clip {topLeft.X:0},{topLeft.Y:0} w{size.X:0} h{size.Y:0}"));

    public void EndClip() => Calls.Add("end clip");

    /// <summary>
    /// Taking a FormattableString delays the formatting until the invariant culture is given, so a
    /// scale of 1.5 reads "1.5" on a machine that writes decimal commas.
    /// </summary>
    private static string Format(FormattableString text) => text.ToString(CultureInfo.InvariantCulture);
}
