# Walk forward, strafe right, jump, walk back a little.
hold w 1.5
hold d 1
press space
wait_s 0.6
hold s 0.5
