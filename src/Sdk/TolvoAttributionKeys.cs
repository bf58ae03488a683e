/*
 * Names the attribution events that ad callbacks pass to Analytics.LogAttributionEvent, so
 * renaming a member changes the key that is looked up.
 */
using System.Diagnostics.CodeAnalysis;

namespace TolvoSdk;

/// <summary>The SDK's attribution keys; each name is looked up in the configured attribution table.</summary>
[SuppressMessage("Naming", "CA1707:Identifiers should not contain underscores", Justification = "Each name is its key in the deployment's attribution table, letter for letter.")]
public enum TolvoAttributionKeys
{
    inter_impression,
    /// <summary>
    /// Logged when a rewarded video is displayed, before its reward is known, so skipped videos
    /// count too.
    /// </summary>
    rw_impression,
    lvl_completed,
    lvl_5_completed,
    lvl_10_completed,
    lvl_25_completed,
    lvl_50_completed,
    rw_daily_jackpot,
    rw_small_chest,
    rw_offer,
    rw_keys,
    rw_skip_level,
    rw_watch_and_get,
    rw_second_chance,
    rw_double_money,
    store_button_pressed,
    item_unlock,
    item_unlock_room2,
    died_at_boat,
    died_at_commuters,
    died_at_fishing,
    died_at_knots,
    died_at_throw,
    died_at_waves,
    /// <summary>
    /// Logged at the reward event before any payout, even when no placement asked for the video.
    /// </summary>
    rw_monetization,
}
