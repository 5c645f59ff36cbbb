/// <summary>What one drag of <see cref="BoardHand"/> saw.</summary>
/// <param name="Piece">The piece's index.</param>
/// <param name="FullSize">Every frame of the drag drew the piece's cells at the board's cell size.</param>
/// <param name="InFront">Every frame of the drag drew the piece in front of the board and the other pieces.</param>
/// <param name="GrabError">The largest distance, in board cells, between the pointer and the cell it grabbed while the piece was held.</param>
/// <param name="LandedWhereDrawn">After the release the piece is drawn on the board cells it was drawn over before it.</param>
public readonly record struct HandMove(int Piece, bool FullSize, bool InFront, float GrabError, bool LandedWhereDrawn);
