using Tarvo.Desktop.Platform;

namespace Tarvo.Desktop.Frontend;

/// <summary>
/// Components that exist once per run (the language and the music keepers): the first of a kind becomes the
/// live one and survives scene loads; a copy that a reloaded scene brings along sees it and removes itself.
/// The live one is kept with its stage's services, so that every running game (and every test's stage) has
/// its own.
/// </summary>
internal static class RunKeepers
{
    /// <summary>Makes <paramref name="keeper"/> the live one of its kind unless another one lives.</summary>
    /// <returns>true when <paramref name="keeper"/> is the live one</returns>
    public static bool Claim<T>(T keeper) where T : Component
    {
        var holder = keeper.Stage.Services.TryGet<Holder<T>>();
        if (holder is null)
        {
            holder = new Holder<T>();
            keeper.Stage.Services.Add(holder);
        }
        if (holder.Live is { Owner.IsDestroyed: false } live)
        {
            return live == keeper;
        }
        holder.Live = keeper;
        return true;
    }

    /// <summary>The live keeper of a kind on <paramref name="stage"/>, if any.</summary>
    public static T? Live<T>(Stage stage) where T : Component =>
        stage.Services.TryGet<Holder<T>>()?.Live is { Owner.IsDestroyed: false } live ? live : null;

    private sealed class Holder<T> where T : Component
    {
        public T? Live;
    }
}
