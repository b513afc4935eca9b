# WASD hold a finger on the stick: forward, then forward and right.
hold w 1.2
hold2 w d 1
wait_s 0.5
