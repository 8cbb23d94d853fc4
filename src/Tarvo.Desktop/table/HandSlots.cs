using System.Numerics;
using Tarvo.Desktop.Platform;
using Tarvo.Platform;

namespace Tarvo.Desktop.Table;

/// <summary>
/// Where each card of the human's hand rests: for every length of a row, the place and angle of each of
/// its cards in the fan, computed once from the hand's anchor and the pivot below it. The upper row lies
/// a row distance above the lower one.
/// </summary>
internal sealed class HandSlots(SceneObject userCardsUpper, SceneObject pivot)
{
    /// <summary>Rows are this far apart on a screen 1920 units high, proportionally on others.</summary>
    private const float RowDistanceAt1920 = 190f;

    /// <summary>For a row of r+1 cards: the angle of its left card and the step to the next, in degrees.</summary>
    private readonly (float Start, float Step)[] _cardRotationsUp =
    [
        (0f, 0f),
        (3f, -6f),
        (6f, -6f),
        (7.5f, -5f),
        (9f, -4.5f),
        (11.25f, -4.5f),
        (12f, -4f),
    ];

    /// <summary>Slot sets of the two rows: array r holds the r+1 slots of a row of r+1 cards.</summary>
    private readonly CardTarget[][] _playerCardLocationsUp = new CardTarget[7][];
    private readonly CardTarget[][] _playerCardLocationsDown = new CardTarget[7][];

    /// <summary>Turns <paramref name="point"/> about <paramref name="pivot"/> by degrees counter-clockwise.</summary>
    public static Vector3 RotatePointAroundPivot(Vector3 point, Vector3 pivot, float angleFloat)
    {
        float radians = angleFloat * (MathF.PI / 180f);
        var turned = Vector2.Transform(new Vector2(point.X - pivot.X, point.Y - pivot.Y), Matrix3x2.CreateRotation(radians));
        return new Vector3(pivot.X + turned.X, pivot.Y + turned.Y, point.Z);
    }

    /// <summary>
    /// Computes every slot of both rows, from the scene's positions and the screen's height as they are
    /// now: each card of a row turns about the pivot by its fan angle.
    /// </summary>
    public void PopulatePlayerCardLocations()
    {
        var anchor = userCardsUpper.WorldPosition;
        var centre = pivot.WorldPosition;
        float heightScale = userCardsUpper.Stage.Canvas.Rect!.Height / 1920f;
        GameLog.Debug($"HEIGHTSCALE {heightScale}");
        var rowOffset = new Vector3(0f, RowDistanceAt1920 * heightScale, 0f);
        for (int r = 0; r < _cardRotationsUp.Length; r++)
        {
            var (start, step) = _cardRotationsUp[r];
            _playerCardLocationsUp[r] = new CardTarget[r + 1];
            _playerCardLocationsDown[r] = new CardTarget[r + 1];
            for (int k = 0; k <= r; k++)
            {
                float angle = start + step * k;
                var lower = RotatePointAroundPivot(anchor, centre, angle);
                _playerCardLocationsDown[r][k] = new CardTarget(lower, angle);
                _playerCardLocationsUp[r][k] = new CardTarget(lower + rowOffset, angle);
            }
        }
    }

    /// <summary>The slots of the upper or the lower row when it holds <paramref name="count"/> cards, left to right.</summary>
    public CardTarget[] Row(bool isUp, int count) => (isUp ? _playerCardLocationsUp : _playerCardLocationsDown)[count - 1];

    /// <summary>The slot of hand position <paramref name="i"/> in a hand of <paramref name="n"/> cards.</summary>
    public CardTarget SlotOf(int i, int n)
    {
        int h = n / 2;
        return i < h ? _playerCardLocationsUp[h - 1][i] : _playerCardLocationsDown[n - h - 1][i - h];
    }
}
