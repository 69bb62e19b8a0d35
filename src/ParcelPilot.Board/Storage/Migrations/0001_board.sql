-- The players (a name belongs to the first key that used it) and the runs the board has replayed.
CREATE TABLE players (
    name_key TEXT PRIMARY KEY,
    name TEXT NOT NULL,
    key_fingerprint TEXT NOT NULL,
    first_seen TEXT NOT NULL
);

CREATE TABLE runs (
    id {{ID}},
    replay_sha256 TEXT NOT NULL UNIQUE,
    day TEXT NOT NULL,
    name_key TEXT NOT NULL REFERENCES players (name_key),
    deliveries INTEGER NOT NULL,
    height INTEGER NOT NULL,
    frames INTEGER NOT NULL,
    state_hash TEXT NOT NULL,
    content_version TEXT NOT NULL,
    replay {{BYTES}} NOT NULL,
    received_at TEXT NOT NULL
);

CREATE INDEX runs_by_day ON runs (day, name_key);
