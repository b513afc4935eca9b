# Stick up walks, sideways turns.
hold w 1
hold d 0.6
hold w 1
wait_s 0.5
