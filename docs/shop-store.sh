#!/bin/sh
# A scratch store for the shop pictures: a player at level 20 past the draw screen's first-run
# guides, holding the given coins (default 5000). Usage: sh docs/shop-store.sh DIR [COINS]
set -e
dir="$1"; coins="${2:-5000}"
mkdir -p "$dir"
rm -f "$dir/prefs.db" "$dir/prefs.db-wal" "$dir/prefs.db-shm"
sqlite3 "$dir/prefs.db" <<SQL
CREATE TABLE IF NOT EXISTS prefs (key TEXT PRIMARY KEY NOT NULL, kind INTEGER NOT NULL, value);
INSERT INTO prefs VALUES ('PREF_HIGH_LEVEL', 1, 20), ('HAVE_POINT', 1, $coins), ('PREV_HAVE_POINT', 1, $coins),
  ('PREF_OPEN_PROFILE', 1, 1), ('PREF_PLAYER_COUNTRY', 1, 4),
  ('PREF_SHOW_GUIDE_0', 1, 1), ('PREF_SHOW_GUIDE_1', 1, 1), ('PREF_SHOW_GUIDE', 1, 1);
SQL
