using System.Diagnostics.CodeAnalysis;
using System.Reflection;

namespace PictureSudoku.Engine;

/// <summary>
/// Where process-wide state is put back. Every type that keeps mutable static state registers the reset of that
/// state here from its static constructor, so it joins exactly when its state is first touched; a host being
/// disposed runs every reset, and the next host (the next test) starts from the defaults.
/// <para>
/// Pure caches whose content follows from the code alone (type look-ups, decoded shapes) and monotonic counters
/// need not join; the isolation tests list them.
/// </para>
/// </summary>
public static class ResetRegistry
{
    private static readonly object Gate = new();
    private static readonly List<(Type owner, Action reset)> Entries = new();

    /// <summary>Adds the reset of <paramref name="owner"/>'s static state; a second registration of the same owner replaces the first.</summary>
    public static void Register(Type owner, Action reset)
    {
        ArgumentNullException.ThrowIfNull(owner);
        ArgumentNullException.ThrowIfNull(reset);
        lock (Gate)
        {
            var at = Entries.FindIndex(e => e.owner == owner);
            if (at >= 0) Entries[at] = (owner, reset);
            else Entries.Add((owner, reset));
        }
    }

    /// <summary>
    /// Joins <paramref name="owner"/> with the values its static fields hold now (call it from the static
    /// constructor, after the initialisers ran): a reset puts those values back. Readonly fields are left alone,
    /// and objects are put back as the same reference, so an owner whose collections or arrays change in place
    /// clears them in a reset of its own instead.
    /// </summary>
    public static void RegisterInitialValues(
        [DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.PublicFields | DynamicallyAccessedMemberTypes.NonPublicFields)] Type owner)
    {
        var fields = owner.GetFields(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly)
            .Where(f => !f.IsLiteral && !f.IsInitOnly && !f.IsDefined(typeof(ThreadStaticAttribute), false))
            .ToArray();
        var values = fields.Select(f => f.GetValue(null)).ToArray();
        Register(owner, () =>
        {
            for (var i = 0; i < fields.Length; i++) fields[i].SetValue(null, values[i]);
        });
    }

    /// <summary>Whether <paramref name="owner"/> has joined.</summary>
    public static bool IsRegistered(Type owner)
    {
        lock (Gate) return Entries.Exists(e => e.owner == owner);
    }

    /// <summary>The owners that have joined, in the order they did.</summary>
    public static IReadOnlyList<Type> Owners
    {
        get
        {
            lock (Gate) return Entries.Select(e => e.owner).ToList();
        }
    }

    /// <summary>
    /// Runs every reset in the order the owners joined. A reset that throws is logged and the others still run,
    /// so one broken owner cannot leave the rest of the state behind.
    /// </summary>
    public static void ResetAll()
    {
        (Type owner, Action reset)[] all;
        lock (Gate) all = Entries.ToArray();
        foreach (var (owner, reset) in all)
        {
            try
            {
                reset();
            }
            catch (Exception e)
            {
                Debug.LogError("resetting the static state of " + owner.Name + " failed: " + e.Message);
            }
        }
    }
}
