using Zendral.Server.Game;

namespace Zendral.Server.Accounts;

/// <summary>The account back end's own tables beside the game's: publisher accounts, their links, codes and session tokens, and profiles.</summary>
public static class AccountTables
{
    /// <summary>Creates the tables a first start lacks; existing ones are left as they are.</summary>
    public static void Ensure(GameStore store) => store.InTransaction((connection, transaction) => GameStore.Execute(connection, transaction, """
        CREATE TABLE IF NOT EXISTS publisher_accounts (
            account_id TEXT PRIMARY KEY,
            name TEXT NOT NULL UNIQUE,
            password_hash TEXT NOT NULL,
            country TEXT NOT NULL,
            favorite_color TEXT NOT NULL,
            created_at INTEGER NOT NULL);
        CREATE TABLE IF NOT EXISTS publisher_codes (
            code_hash TEXT PRIMARY KEY,
            account_id TEXT NOT NULL REFERENCES publisher_accounts(account_id),
            client_id TEXT NOT NULL,
            challenge TEXT NOT NULL,
            expires_at INTEGER NOT NULL);
        CREATE TABLE IF NOT EXISTS publisher_sessions (
            token_hash TEXT PRIMARY KEY,
            account_id TEXT NOT NULL REFERENCES publisher_accounts(account_id),
            client_id TEXT NOT NULL);
        CREATE TABLE IF NOT EXISTS user_links (
            account_id TEXT PRIMARY KEY REFERENCES publisher_accounts(account_id),
            user_id TEXT NOT NULL UNIQUE REFERENCES accounts(user_id));
        CREATE TABLE IF NOT EXISTS user_profiles (
            user_id TEXT PRIMARY KEY REFERENCES accounts(user_id),
            profile TEXT NOT NULL);
        CREATE TABLE IF NOT EXISTS device_binds (
            device_id TEXT PRIMARY KEY,
            user_id TEXT NOT NULL REFERENCES accounts(user_id));
        CREATE TABLE IF NOT EXISTS loyalty_gifts (
            user_id TEXT NOT NULL,
            gift_id TEXT NOT NULL,
            PRIMARY KEY (user_id, gift_id));
        """));
}
