/*
 * Rewrites stored coins and trophies step by step: coins become a long, that long becomes
 * BigCurrency save text under a second key, and trophies become a long. The second coin step reads
 * what the first one wrote, so their order matters, while trophies depend on neither. Each step
 * has its own flag in the save file, checked on entry and set only once the entry is in its new
 * form, so a step that stops early runs again at the next start. Reads go through TryLoad, which
 * turns a failed load into false, so one entry can be tried as several types in turn.
 */
using System.Globalization;
using Cloudstair.Engine;

namespace Cloudstair.Game;

/// <summary>Upgrades the coin and trophy entries of older save forms, once each, at start-up.</summary>
internal static class SaveMigrations
{
    public static void Run()
    {
        // An unreadable old coin entry stops the coin migrations for this start (they retry next time),
        // but never the trophies, which would otherwise stay in their old form for good.
        if (MigrateCoinToLong())
            MigrateToBigCurrency();
        MigrateTrophyToLong();
    }

    /// <summary>
    /// Returns true when the coin entry is ready for the BigCurrency step, also when the work was
    /// done at an earlier start; false leaves both the entry and the flag untouched.
    /// </summary>
    private static bool MigrateCoinToLong()
    {
        if (FlagSet(DataManager.MIGRATION_COIN_TO_LONG))
            return true;
        Debug.Log("[MIGRATION] Starting coin data migration from int to long...");
        if (!SaveFile.KeyExists(ArdoConstants.PLAYER_DATA_COIN))
        {
            // Storing the default here gives the BigCurrency step a long to convert in the same
            // run.
            SaveFile.Save(ArdoConstants.PLAYER_DATA_COIN, DataManager.DEFAULT_COIN);
            SetFlag(DataManager.MIGRATION_COIN_TO_LONG);
            Debug.Log("[MIGRATION] No existing data, created new long value: 50");
            return true;
        }
        if (!TryReadOldCoin(out var coin))
            return false;
        SaveFile.Save(ArdoConstants.PLAYER_DATA_COIN, coin);
        SetFlag(DataManager.MIGRATION_COIN_TO_LONG);
        return true;
    }

    private static bool TryReadOldCoin(out long coin)
    {
        const string key = ArdoConstants.PLAYER_DATA_COIN;
        if (TryLoad(key, out coin))
        {
            Debug.Log("[MIGRATION] Data already in long format: {0}", coin);
            return true;
        }
        // Text that loads but does not parse leaves coin at 0 and falls through to the int
        // attempt.
        if (TryLoad<string>(key, out var text) && long.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out coin))
        {
            Debug.Log("[MIGRATION] Converted from string: {0}", coin);
            return true;
        }
        if (TryLoad<int>(key, out var small))
        {
            coin = small;
            Debug.Log("[MIGRATION] Converted from int: {0}", coin);
            return true;
        }
        Debug.LogError("[MIGRATION] Could not read the old coin data; the coin migrations will run again at the next start.");
        return false;
    }

    private static void MigrateToBigCurrency()
    {
        if (FlagSet(DataManager.MIGRATION_TO_BIG_CURRENCY))
            return;
        Debug.Log("[MIGRATION] Starting migration to BigCurrency system...");
        // An existing BigCurrency balance wins: converting the old coin again would overwrite it.
        if (SaveFile.KeyExists(ArdoConstants.PLAYER_DATA_COIN_BIG))
        {
            SetFlag(DataManager.MIGRATION_TO_BIG_CURRENCY);
            Debug.Log("[MIGRATION] BigCurrency data already exists");
            return;
        }
        var old = DataManager.DEFAULT_COIN;
        if (SaveFile.KeyExists(ArdoConstants.PLAYER_DATA_COIN) && !TryLoad(ArdoConstants.PLAYER_DATA_COIN, out old))
        {
            Debug.LogWarning("[MIGRATION] Could not load old coin data, using default value");
            // The failed TryLoad has already set old to its type's default, so the starting amount
            // must be assigned again.
            old = DataManager.DEFAULT_COIN;
        }
        // A stored 1234567 becomes the counts 567, 234 K and 1 M, saved as "0:567|1:234|2:1"
        // followed by the empty units; a negative amount becomes zero, because AddValue ignores
        // it.
        var coin = BigCurrency.FromLong(old);
        SaveFile.Save(ArdoConstants.PLAYER_DATA_COIN_BIG, coin.Serialize());
        SetFlag(DataManager.MIGRATION_TO_BIG_CURRENCY);
        Debug.Log("[MIGRATION] Migrated {0} to BigCurrency: {1}", old, coin.ToDetailString());
    }

    private static void MigrateTrophyToLong()
    {
        if (FlagSet(DataManager.MIGRATION_TROPHY_TO_LONG))
            return;
        const string key = ArdoConstants.PLAYER_DATA_TROPHY;
        Debug.Log("[MIGRATION] Starting trophy data migration from int to long...");
        if (!SaveFile.KeyExists(key))
        {
            SaveFile.Save(key, 0L);
            SetFlag(DataManager.MIGRATION_TROPHY_TO_LONG);
            Debug.Log("[MIGRATION] No existing trophy data, created new long value: 0");
            return;
        }
        // Unlike the coin step, this one always finishes: unreadable trophies come back as 0,
        // which is saved and flagged, so they are not tried again.
        var trophy = ReadOldTrophy(key);
        SaveFile.Save(key, trophy);
        SetFlag(DataManager.MIGRATION_TROPHY_TO_LONG);
        Debug.Log("[MIGRATION] Trophy migration completed. Final value: {0}", trophy);
    }

    private static long ReadOldTrophy(string key)
    {
        if (TryLoad(key, out long trophy))
        {
            Debug.Log("[MIGRATION] Trophy data already in long format: {0}", trophy);
            return trophy;
        }
        if (TryLoad(key, out int small))
        {
            Debug.Log("[MIGRATION] Converted trophy from int: {0}", small);
            return small;
        }
        // The old entry is about to be replaced by 0: keep what it held.
        StoredData.KeepAside(key);
        // If the UI is not up yet, the notice stays pending until a later ShowNew call.
        StorageNotices.Raise(DataManager.UnreadableTrophiesNotice);
        Debug.LogWarning("[MIGRATION] Could not load trophy data, using default value: 0");
        return 0;
    }

    /// <summary>
    /// On false, value is the type's default (null for a string), so callers must not take it for
    /// stored data.
    /// </summary>
    private static bool TryLoad<T>(string key, out T value)
    {
        try
        {
            value = SaveFile.Load<T>(key);
            return true;
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            value = default!;
            return false;
        }
    }

    /// <summary>
    /// A flag that cannot be loaded as a bool counts as not set, so its step runs.
    /// </summary>
    private static bool FlagSet(string key) => TryLoad(key, out bool set) && set;

    private static void SetFlag(string key) => SaveFile.Save(key, true);
}
