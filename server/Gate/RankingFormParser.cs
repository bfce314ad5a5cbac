/*
 * Checks a decoded form field by field in a fixed order and stops at the first problem, so the
 * answer names one field even when several are wrong. TryParse rules out repeated fields, then
 * fetches each value through Single and tests it. Fields outside FieldNames are ignored.
 */
using System.Globalization;
using Microsoft.Extensions.Primitives;
using Tidehop.RankServer.Ranking;

namespace Tidehop.RankServer.Gate;

/// <summary>Turns the game's ranking form ("uid", "nickname", "channel", "score", "rows") into a submission, or says what is wrong.</summary>
public static class RankingFormParser
{
    public const int MaxUidLength = 64;
    public const int MaxChannelLength = 16;
    public const int MaxRows = 100;

    private static readonly string[] FieldNames = ["uid", "nickname", "channel", "score", "rows"];

    /// <summary>
    /// On true only the submission is set, on false only the error; the other is null despite its
    /// type, so callers must test the result first.
    /// </summary>
    public static bool TryParse(IReadOnlyDictionary<string, StringValues> form, out ScoreSubmission submission, out GateError error)
    {
        submission = null!;
        error = null!;
        foreach (var name in FieldNames)
        {
            // Must run before Single, whose ToString joins repeated values with commas: nicknames
            // "a" and "b" would pass as "a,b".
            if (form.TryGetValue(name, out var values) && values.Count > 1) return Fail(new GateError($"{name} must be given once", name), out error);
        }

        var uid = Single(form, "uid");
        if (string.IsNullOrEmpty(uid)) return Fail(new GateError("uid is required", "uid"), out error);
        if (uid.Length > MaxUidLength) return Fail(new GateError($"uid must be at most {MaxUidLength} characters", "uid"), out error);

        // The game sends an empty nickname until the player has set one.
        var nickname = Single(form, "nickname") ?? "";
        var nicknameProblem = NicknameRules.Check(nickname);
        if (nicknameProblem is not null) return Fail(new GateError(nicknameProblem, "nickname"), out error);

        var channel = Single(form, "channel");
        // Null fails here too, which is why channel! is sound below. A ':' is refused, so no
        // posted channel can equal a board channel such as "runs:endless".
        if (!IsShortWord(channel))
        {
            return Fail(new GateError($"channel must be a word of 1 to {MaxChannelLength} letters, digits or underscores", "channel"), out error);
        }

        // A missing score arrives as null and fails to parse, just as "-1", "1.5" and "2147483648"
        // do.
        if (!TryParseWhole(Single(form, "score"), out var score))
        {
            return Fail(new GateError($"score must be a whole number from 0 to {int.MaxValue}", "score"), out error);
        }
        if (!TryParseWhole(Single(form, "rows"), out var rows) || rows < 1 || rows > MaxRows)
        {
            return Fail(new GateError($"rows must be a whole number from 1 to {MaxRows}", "rows"), out error);
        }

        submission = new ScoreSubmission(uid, nickname, channel!, score, rows);
        return true;
    }

    private static string? Single(IReadOnlyDictionary<string, StringValues> form, string name) =>
        form.TryGetValue(name, out var value) ? value.ToString() : null;

    private static bool IsShortWord(string? channel)
    {
        if (string.IsNullOrEmpty(channel) || channel.Length > MaxChannelLength) return false;
        foreach (var c in channel)
        {
            if (!char.IsAsciiLetterOrDigit(c) && c != '_') return false;
        }
        return true;
    }

    // Plain decimal digits only: no sign, no spaces, no fraction; anything above int.MaxValue fails.
    private static bool TryParseWhole(string? text, out int value) =>
        int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out value);

    /// <summary>
    /// Sets the error and returns false in one expression, so each refusal in TryParse is a single
    /// return.
    /// </summary>
    private static bool Fail(GateError problem, out GateError error)
    {
        error = problem;
        return false;
    }
}
