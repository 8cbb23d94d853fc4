using Tarvo.Desktop.Platform;

namespace Tarvo.Desktop.Table;

/// <summary>
/// A cache of card objects by card index, shared by all pools: a card asked for again is the same
/// object, moved to the place asked for. The table itself clones its cards and does not use it.
/// </summary>
public sealed class CardObjectPool(SceneObject cardTemplate)
{
    private static readonly Dictionary<int, SceneObject> Cards = [];
    private static readonly Lock CardsLock = new();

    public readonly SceneObject cardTemplate = cardTemplate;

    /// <summary>
    /// The object of card <paramref name="index"/>, made under <paramref name="trans"/> the first time (or
    /// again when its scene has gone), given the world position and rotation and the local scale of
    /// <paramref name="trans"/>.
    /// </summary>
    public SceneObject GetCard(int index, SceneObject trans)
    {
        lock (CardsLock)
        {
            if (!Cards.TryGetValue(index, out var card) || card.IsDestroyed)
            {
                card = cardTemplate.CloneUnder(trans);
                Cards[index] = card;
            }
            card.WorldPosition = trans.WorldPosition;
            card.WorldRotation = trans.WorldRotation;
            card.LocalScale = trans.LocalScale;
            return card;
        }
    }
}
