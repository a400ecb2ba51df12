using Korvanta.Engine;

namespace Korvanta.Game.State;

/// <summary>The game's own parts of a running game that need the session to be made, one of each per game.</summary>
public static class SessionParts
{
    public static Wallet Wallet(this GameSession session) =>
        session.Shared.Get(session.Store, static store => new Wallet(store));

    /// <summary>The garage controller's signals, which read the wallet.</summary>
    public static GarageControllerSignals GarageSignals(this GameSession session) =>
        session.Shared.Get(session, static s => new GarageControllerSignals(s.Wallet()));
}
