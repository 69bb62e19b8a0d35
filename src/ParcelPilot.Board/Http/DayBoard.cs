namespace ParcelPilot.Board.Http;

/// <summary>A day's board, or the part of it around one player.</summary>
internal sealed record DayBoard(string Day, IReadOnlyList<BoardRow> Runs);
