-- The local server's database "user.db". This script runs at every start: it creates what is missing and
-- leaves existing tables and rows alone. A column added to a table here raises GameServer.SCHEMA_VERSION, so an
-- older database gets the column at its next start.

-- One row per account; the guest account of the device is the row of the account "qdgame". The first seven
-- columns take positional inserts, so they stay first and in this order.
CREATE TABLE IF NOT EXISTS tbl_account (
    account     TEXT    NOT NULL UNIQUE,
    passwd      TEXT    NOT NULL,
    user_id     INTEGER NOT NULL DEFAULT 0,
    user_id1    INTEGER NOT NULL DEFAULT 0,
    user_id2    INTEGER NOT NULL DEFAULT 0,
    user_id3    INTEGER NOT NULL DEFAULT 0,
    create_time TEXT
);

CREATE TABLE IF NOT EXISTS tbl_user (
    id          INTEGER PRIMARY KEY,
    char_id     INTEGER NOT NULL,
    home_id     INTEGER NOT NULL DEFAULT 0,
    name        TEXT    NOT NULL,
    "desc"      TEXT    NOT NULL DEFAULT '',
    create_time TEXT
);

-- Date-times are texts "yyyy-MM-dd HH:mm:ss", energy_time included.
CREATE TABLE IF NOT EXISTS tbl_user_detail (
    id          INTEGER PRIMARY KEY,
    gem         INTEGER NOT NULL DEFAULT 0,
    gold        INTEGER NOT NULL DEFAULT 0,
    exp         INTEGER NOT NULL DEFAULT 0,
    energy      INTEGER NOT NULL DEFAULT 0,
    energy_time TEXT,
    update_time TEXT
);

CREATE TABLE IF NOT EXISTS tbl_inventory (
    user_id    INTEGER NOT NULL,
    inven_type INTEGER NOT NULL,
    slot_size  INTEGER NOT NULL DEFAULT 0,
    PRIMARY KEY (user_id, inven_type)
);

-- A worn item keeps its bag and bag slot; equip_slot is the equipment slot it is worn in (0: not worn).
CREATE TABLE IF NOT EXISTS tbl_item (
    item_id     INTEGER PRIMARY KEY AUTOINCREMENT,
    user_id     INTEGER NOT NULL,
    ref_id      INTEGER NOT NULL,
    amount      INTEGER NOT NULL DEFAULT 1,
    inven_type  INTEGER NOT NULL,
    inven_slot  INTEGER NOT NULL,
    create_time TEXT,
    equip_slot  INTEGER NOT NULL DEFAULT 0
);
CREATE INDEX IF NOT EXISTS tbl_item_user ON tbl_item (user_id, inven_type);
-- The login lists each character's worn items; this keeps it from reading the whole bag.
CREATE INDEX IF NOT EXISTS tbl_item_worn ON tbl_item (user_id) WHERE equip_slot <> 0;

-- The story record (stage 1001) holds the story position: play_day the furthest stage, reset_num its furthest
-- point, play_num and clear the stage and point being played (reset_num: schema version 3).
CREATE TABLE IF NOT EXISTS tbl_stage (
    user_id  INTEGER NOT NULL,
    stage_id INTEGER NOT NULL,
    play_day INTEGER NOT NULL DEFAULT 0,
    play_num INTEGER NOT NULL DEFAULT 0,
    clear    INTEGER NOT NULL DEFAULT 0,
    reset_num INTEGER NOT NULL DEFAULT 0,
    PRIMARY KEY (user_id, stage_id)
);

-- progress: the count the client last reported (schema version 2).
CREATE TABLE IF NOT EXISTS tbl_quest (
    user_id  INTEGER NOT NULL,
    id       INTEGER NOT NULL,
    q_type   INTEGER NOT NULL DEFAULT 0,
    state    INTEGER NOT NULL DEFAULT 0,
    progress INTEGER NOT NULL DEFAULT 0,
    PRIMARY KEY (user_id, id)
);

-- An achievement's current step (idx) and the count the client last reported for it (schema version 2).
CREATE TABLE IF NOT EXISTS tbl_achiever (
    user_id  INTEGER NOT NULL,
    id       INTEGER NOT NULL,
    idx      INTEGER NOT NULL DEFAULT 0,
    progress INTEGER NOT NULL DEFAULT 0,
    PRIMARY KEY (user_id, id)
);

-- The version table of downloaded background music files.
CREATE TABLE IF NOT EXISTS tbl_bgm (
    "key"     TEXT    PRIMARY KEY,
    version   INTEGER NOT NULL DEFAULT 0,
    "current" INTEGER NOT NULL DEFAULT 0
);
