/// <summary>What a game against an online opponent asks of the tournament: whether it belongs to one, and its result.</summary>
public interface ITournament
{
    bool isTournamentMode { get; }

    void UpdateTournamentPosition(bool won);
}
