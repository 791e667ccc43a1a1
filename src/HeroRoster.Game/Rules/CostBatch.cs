using HeroRoster.Game.Core;

namespace HeroRoster.Game.Rules;

/// <summary>
/// The price of one action, totalled per thing in the order first asked, so two costs of the same thing are
/// checked as one sum. <see cref="PayThen"/> checks every total before anything is spent and then writes the
/// payment and what it buys in one store batch.
/// </summary>
public sealed class CostBatch
{
    private readonly List<(string ThingId, long Amount)> _totals = new();

    public IReadOnlyList<(string ThingId, long Amount)> Totals => _totals;

    /// <summary>Adds to the thing's total; a cost of no thing or of nothing (0 or less) adds nothing.</summary>
    public CostBatch Add(string? thingId, long amount)
    {
        if (string.IsNullOrEmpty(thingId) || amount <= 0) return this;
        for (var i = 0; i < _totals.Count; i++)
        {
            if (!string.Equals(_totals[i].ThingId, thingId, StringComparison.Ordinal)) continue;
            _totals[i] = (thingId, _totals[i].Amount + amount);
            return this;
        }
        _totals.Add((thingId, amount));
        return this;
    }

    /// <summary>The total asked of the thing so far.</summary>
    public long Of(string thingId)
    {
        foreach (var (id, amount) in _totals)
            if (string.Equals(id, thingId, StringComparison.Ordinal)) return amount;
        return 0;
    }

    /// <summary>Whether the player holds every total; shows nothing.</summary>
    public bool IsEnough() => FirstShort() == null;

    /// <summary>
    /// Checks every total in order; the first short one shows its shortage alert and nothing changes (false).
    /// Otherwise spends them all and runs <paramref name="deliver"/>, in one store batch (true).
    /// </summary>
    public bool PayThen(Action deliver)
    {
        ArgumentNullException.ThrowIfNull(deliver);
        if (FirstShort() is { } shortThing)
        {
            GameUtils.OpenThingEnoughTips(shortThing);
            return false;
        }
        using var batch = GameContext.Store.BeginBatch();
        foreach (var (thingId, amount) in _totals)
            if (!GameUtils.ExpendThingsItem(thingId, (int)amount))
                throw new InvalidOperationException("A checked cost of " + thingId + " could not be spent.");
        deliver();
        return true;
    }

    /// <summary>Whether the player holds that much of the thing; a total past the 32-bit range of the balances never is.</summary>
    public static bool IsHeld(string thingId, long amount) =>
        amount <= int.MaxValue && GameUtils.isEnoughThingItem(thingId, (int)Math.Max(0, amount), false);

    private string? FirstShort()
    {
        foreach (var (thingId, amount) in _totals)
            if (!IsHeld(thingId, amount)) return thingId;
        return null;
    }
}
